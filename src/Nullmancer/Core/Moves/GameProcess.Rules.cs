using System.Numerics;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;

namespace Nullmancer.Core.Moves;

/// <summary>The board tests every move shares: neighbours, equal numbers, candidate searches, the sum bubble.</summary>
public partial class GameProcess
{
    /// <summary>
    /// True when the cells touch side by side. <paramref name="angle"/> turns <paramref name="a"/>'s link bar
    /// towards <paramref name="b"/>: 270 right, 90 left, 180 below, 0 above; 0 when not adjacent.
    /// </summary>
    protected static bool CheckAdjacent(Tile a, Tile b, out float angle)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        angle = 0f;
        if (Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) != 1)
        {
            return false;
        }

        angle = a.x < b.x ? 270f : a.x > b.x ? 90f : a.y < b.y ? 180f : 0f;
        return true;
    }

    /// <summary>
    /// Same signed number with <paramref name="onlySameColor"/> (never for a colourless tile); otherwise same
    /// magnitude, colourless tiles included.
    /// </summary>
    protected static bool CheckSameNumber(Tile a, Tile b, bool onlySameColor)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (onlySameColor)
        {
            return !a.isColorless && !b.isColorless && a.GetNumber() == b.GetNumber();
        }

        return Math.Abs(a.GetNumber()) == Math.Abs(b.GetNumber());
    }

    /// <summary>Both coloured and of one sign; zero counts as positive.</summary>
    protected static bool CheckSameColor(Tile a, Tile b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return !a.isColorless && !b.isColorless && (a.GetNumber() >= 0) == (b.GetNumber() >= 0);
    }

    /// <summary>The sum of the numbers, or of their magnitudes with <paramref name="abs"/>.</summary>
    public static int SumNumbers(List<Tile> list, bool abs)
    {
        ArgumentNullException.ThrowIfNull(list);
        long sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var n = list[i].GetNumber();
            sum += abs ? Math.Abs(n) : n;
        }

        // 25 tiles of ±999999 cannot overflow a long, but an int holds the result the board can show.
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Lists <paramref name="tileA"/>'s neighbours (left, right, up, down) that pass
    /// <see cref="CheckSameNumber"/>, and walks on through those that carry exactly its number. Tiles already
    /// listed are neither listed again nor walked through.
    /// </summary>
    protected static void ListUpNeighbors(Tile tileA, Tile[,] tiles, List<Tile> highlightTiles, bool onlySameColor)
    {
        ArgumentNullException.ThrowIfNull(tileA);
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        Visit(tileA.x - 1, tileA.y);
        Visit(tileA.x + 1, tileA.y);
        Visit(tileA.x, tileA.y - 1);
        Visit(tileA.x, tileA.y + 1);

        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= tiles.GetLength(0) || y >= tiles.GetLength(1))
            {
                return;
            }

            var next = tiles[x, y];
            if (next is null || highlightTiles.Contains(next) || !CheckSameNumber(tileA, next, onlySameColor))
            {
                return;
            }

            highlightTiles.Add(next);
            if (CheckSameNumber(tileA, next, true))
            {
                ListUpNeighbors(next, tiles, highlightTiles, true);
            }
        }
    }

    /// <summary>Lists every coloured tile not listed yet (the spells whose drag may start on any of them).</summary>
    protected static void ListUpColored(Tile[,] tiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        for (var x = 0; x < tiles.GetLength(0); x++)
        {
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                if (tiles[x, y] is { isColorless: false } tile && !highlightTiles.Contains(tile))
                {
                    highlightTiles.Add(tile);
                }
            }
        }
    }

    /// <summary>The chain's signed sum by <paramref name="tile"/>, off the chain; hidden for fewer than two tiles.</summary>
    protected static void ShowSumBubble(List<Tile> chain, Tile tile)
    {
        ArgumentNullException.ThrowIfNull(chain);
        ArgumentNullException.ThrowIfNull(tile);
        RunEffects.HideBubbles();
        if (chain.Count < 2)
        {
            return;
        }

        var sum = Math.Clamp(SumNumbers(chain, false), -Tile.MaxNumber, Tile.MaxNumber);
        RunEffects.ShowSumBubble(sum, tile, chain);
    }

    /// <summary>The zero sound; from 4 up the camera shakes and the burst and explosion grow with the number.</summary>
    protected static void PlayClearEffect(int n, Tile tile) => RunEffects.PlayClearEffect(n, tile);

    protected static void PlayCombineEffect(Tile tile) => RunEffects.PlayCombineEffect(tile);
}
