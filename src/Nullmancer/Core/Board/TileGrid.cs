using Nullmancer.Core.Moves;

namespace Nullmancer.Core.Board;

/// <summary>
/// The board: which tile sits in which cell, indexed [x, y] with x the column from the left and y the row
/// from the top. A cell is empty only during a move, between a tile leaving and the refill. The searches
/// and the fall and refill change only the model and hand back what moved, for the view to animate.
/// </summary>
public sealed class TileGrid
{
    public const int Width = GameConst.FieldCellX;
    public const int Height = GameConst.FieldCellY;

    private readonly Tile?[,] cells = new Tile?[Width, Height];

    public Tile? this[int x, int y]
    {
        get => cells[x, y];
        set => cells[x, y] = value;
    }

    /// <summary>
    /// The cells as the move processes take them. The processes are only called while every cell holds a
    /// tile, so they read it as a full board.
    /// </summary>
    public Tile[,] Cells => (Tile[,])(object)cells;

    /// <summary>Puts <paramref name="tile"/> into the cell and tells it where it is.</summary>
    public void Place(Tile tile, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(tile);
        cells[x, y] = tile;
        tile.SetPosition(x, y);
    }

    /// <summary>Empties <paramref name="tile"/>'s cell if it still holds that tile.</summary>
    public void Remove(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (ReferenceEquals(cells[tile.x, tile.y], tile))
        {
            cells[tile.x, tile.y] = null;
        }
    }

    public void Clear() => Array.Clear(cells);

    /// <summary>Some tile has a right or lower neighbour of the same magnitude (sign and colour aside).</summary>
    public bool HasLink()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (cells[x, y] is not { } tile)
                {
                    continue;
                }

                var n = Math.Abs(tile.GetNumber());
                if ((x + 1 < Width && cells[x + 1, y] is { } right && Math.Abs(right.GetNumber()) == n)
                    || (y + 1 < Height && cells[x, y + 1] is { } down && Math.Abs(down.GetNumber()) == n))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Enables exactly the tiles that may be tapped or linked next: the chain's starts when
    /// <paramref name="chain"/> is empty, else the chain and its next links, as <paramref name="process"/>
    /// lists them into <paramref name="candidates"/>.
    /// </summary>
    public void Highlight(ITileHighlighter process, List<Tile> chain, List<Tile> candidates)
    {
        ArgumentNullException.ThrowIfNull(process);
        ArgumentNullException.ThrowIfNull(chain);
        ArgumentNullException.ThrowIfNull(candidates);
        candidates.Clear();
        foreach (var t in cells)
        {
            t?.Disable();
        }

        if (chain.Count == 0)
        {
            process.OnHighlightTilesTap(Cells, chain, candidates);
        }
        else
        {
            candidates.AddRange(chain);
            process.OnHighlightTilesLink(Cells, chain, candidates);
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            candidates[i].Enable();
        }
    }

    /// <summary>
    /// Every empty cell, from the bottom row up, takes the nearest tile above it in its column. The falls
    /// are appended to <paramref name="moves"/> in that order.
    /// </summary>
    public void Fall(List<TileMove> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        for (var y = Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Width; x++)
            {
                if (cells[x, y] is not null)
                {
                    continue;
                }

                for (var above = y - 1; above >= 0; above--)
                {
                    if (cells[x, above] is not { } tile)
                    {
                        continue;
                    }

                    cells[x, above] = null;
                    Place(tile, x, y);
                    moves.Add(new TileMove(tile, x, above, x, y));
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Puts the stored tiles back into the empty cells, bottom row first and left to right, while any are
    /// stored. Each takes the head of the queue of next numbers (both heads removed), or a number from
    /// <paramref name="randomNumber"/> when the queue is empty. The refills are appended to
    /// <paramref name="spawns"/> in that order.
    /// </summary>
    public void Refill(List<Tile> stored, IList<int> numberQueue, IList<bool> colorQueue, Func<int> randomNumber, List<TileSpawn> spawns)
    {
        ArgumentNullException.ThrowIfNull(stored);
        ArgumentNullException.ThrowIfNull(numberQueue);
        ArgumentNullException.ThrowIfNull(colorQueue);
        ArgumentNullException.ThrowIfNull(randomNumber);
        ArgumentNullException.ThrowIfNull(spawns);
        for (var y = Height - 1; y >= 0 && stored.Count > 0; y--)
        {
            for (var x = 0; x < Width && stored.Count > 0; x++)
            {
                if (cells[x, y] is not null)
                {
                    continue;
                }

                var tile = stored[0];
                stored.RemoveAt(0);
                Place(tile, x, y);
                var fromQueue = numberQueue.Count > 0;
                int number;
                bool colorless;
                if (fromQueue)
                {
                    number = numberQueue[0];
                    colorless = colorQueue[0];
                    numberQueue.RemoveAt(0);
                    colorQueue.RemoveAt(0);
                }
                else
                {
                    number = randomNumber();
                    colorless = false;
                }

                tile.SetNumber(number, colorless);
                spawns.Add(new TileSpawn(tile, x, y, number, colorless, fromQueue));
            }
        }
    }
}
