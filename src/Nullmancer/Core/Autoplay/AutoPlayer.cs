using Nullmancer.Core.Board;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// A player that looks one move ahead: of the chains the rules allow it plays the one that leaves the board
/// the most links (the next numbers in the queue fall in as they will), feeds a spell gauge close to its cost,
/// and clears big numbers for their coins. Its choice depends on the board, the queue and the gauges alone.
/// </summary>
public static class AutoPlayer
{
    // Paths walked from one start tile; bounds the search on a board of one number.
    private const int MaxVisits = 4000;

    // Marks a cell whose next number is not known yet.
    private const int Unknown = int.MinValue;

    /// <summary>Mana each side still needs for its next cast; <see cref="int.MaxValue"/> for a side with nothing to cast.</summary>
    public readonly record struct Needs(int Plus, int Minus)
    {
        public static readonly Needs None = new(int.MaxValue, int.MaxValue);
    }

    /// <summary>The chosen chain as cells in drag order, or an empty list when no chain is possible.</summary>
    public static List<(int X, int Y)> Choose(Tile?[,] tiles) => Choose(tiles, Needs.None, []);

    /// <summary>The same, knowing the next numbers to fall in (<paramref name="queue"/>) and what the gauges need.</summary>
    public static List<(int X, int Y)> Choose(Tile?[,] tiles, Needs needs, IReadOnlyList<int> queue)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(queue);
        var board = new Board(tiles);
        var best = new List<(int X, int Y)>();
        var bestValue = double.NegativeInfinity;
        var path = new List<(int X, int Y)>();
        var w = board.W;
        var h = board.H;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (board.Colorless[x, y] || board.Numbers[x, y] == Unknown)
                {
                    continue;
                }

                var n = board.Numbers[x, y];
                foreach (var (nx, ny) in Neighbours(x, y, w, h))
                {
                    var other = board.Numbers[nx, ny];
                    if (n != 0 && Math.Abs(other) == Math.Abs(n) && (other == -n || board.Colorless[nx, ny]))
                    {
                        path.Clear();
                        path.Add((x, y));
                        path.Add((nx, ny));
                        Consider(path);
                    }
                }

                var visits = 0;
                path.Clear();
                Walk(x, y, n, ref visits);
            }
        }

        return best;

        void Walk(int cx, int cy, int n, ref int visits)
        {
            path.Add((cx, cy));
            if (path.Count >= 2)
            {
                Consider(path);
            }

            foreach (var (nx, ny) in Neighbours(cx, cy, w, h))
            {
                if (visits++ > MaxVisits)
                {
                    break;
                }

                if (!board.Colorless[nx, ny] && board.Numbers[nx, ny] == n && !path.Contains((nx, ny)))
                {
                    Walk(nx, ny, n, ref visits);
                }
            }

            path.RemoveAt(path.Count - 1);
        }

        void Consider(List<(int X, int Y)> chain)
        {
            var value = Value(board, chain, needs, queue);
            if (value > bestValue)
            {
                bestValue = value;
                best = [.. chain];
            }
        }
    }

    // Higher is better. A move that leaves nothing to link ends the run, unless new numbers may still link.
    private static double Value(Board board, List<(int X, int Y)> chain, Needs needs, IReadOnlyList<int> queue)
    {
        var (sx, sy) = chain[0];
        var first = board.Numbers[sx, sy];
        var magnitude = Math.Abs(first);
        var (ex, ey) = chain[^1];
        var clear = chain.Count == 2 && (board.Numbers[ex, ey] != first || board.Colorless[ex, ey]);
        var after = board.After(chain, clear, queue, out var unknown);
        var links = Links(after, out var loose);
        var value = 10.0 * Math.Min(links, 8);
        if (links == 0)
        {
            value -= unknown == 0 ? 10000.0 : 300.0 - (40.0 * unknown);
        }

        // A lone tile with no partner next to it is a cell the board cannot use until something falls.
        value -= 2.0 * loose;
        if (clear)
        {
            // Coins grow steeply with the number cleared.
            var l = Math.Log2(magnitude);
            value += 3.0 * ((magnitude / 50.0) + (magnitude / 40.0 * l) + (l * l * magnitude / 30.0));
            value += 0.2 * magnitude;
        }
        else
        {
            var mana = chain.Count * magnitude;
            var need = first > 0 ? needs.Plus : needs.Minus;
            value += 1.0 * mana;
            if (need != int.MaxValue)
            {
                value += mana >= need ? 60.0 : 40.0 * mana / Math.Max(need, 1);
            }
        }

        return value;
    }

    // Side-by-side pairs of equal magnitude among known cells, and the known cells that have none.
    private static int Links(int[,] numbers, out int loose)
    {
        var w = numbers.GetLength(0);
        var h = numbers.GetLength(1);
        var links = 0;
        loose = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var n = numbers[x, y];
                if (n == Unknown)
                {
                    continue;
                }

                var paired = false;
                foreach (var (nx, ny) in Neighbours(x, y, w, h))
                {
                    if (numbers[nx, ny] != Unknown && Math.Abs(numbers[nx, ny]) == Math.Abs(n))
                    {
                        paired = true;
                        if (nx > x || ny > y)
                        {
                            links++;
                        }
                    }
                }

                if (!paired)
                {
                    loose++;
                }
            }
        }

        return links;
    }

    private static IEnumerable<(int X, int Y)> Neighbours(int x, int y, int w, int h)
    {
        if (x > 0)
        {
            yield return (x - 1, y);
        }

        if (x + 1 < w)
        {
            yield return (x + 1, y);
        }

        if (y > 0)
        {
            yield return (x, y - 1);
        }

        if (y + 1 < h)
        {
            yield return (x, y + 1);
        }
    }

    /// <summary>The numbers of the board, with the rules of what a move leaves behind.</summary>
    private sealed class Board
    {
        public Board(Tile?[,] tiles)
        {
            W = tiles.GetLength(0);
            H = tiles.GetLength(1);
            Numbers = new int[W, H];
            Colorless = new bool[W, H];
            for (var y = 0; y < H; y++)
            {
                for (var x = 0; x < W; x++)
                {
                    Numbers[x, y] = tiles[x, y] is { } tile ? tile.GetNumber() : Unknown;
                    Colorless[x, y] = tiles[x, y] is { isColorless: true };
                }
            }
        }

        public int W { get; }

        public int H { get; }

        public int[,] Numbers { get; }

        public bool[,] Colorless { get; }

        /// <summary>
        /// The board after <paramref name="chain"/>: its tiles leave (a combine's sum stays on its last cell),
        /// the rest fall, and the empty cells fill bottom row first from the queue, then with unknowns.
        /// </summary>
        public int[,] After(List<(int X, int Y)> chain, bool clear, IReadOnlyList<int> queue, out int unknown)
        {
            var cells = (int[,])Numbers.Clone();
            var gone = new bool[W, H];
            var sum = 0;
            foreach (var (x, y) in chain)
            {
                sum += Numbers[x, y];
                gone[x, y] = true;
            }

            if (!clear)
            {
                var (lx, ly) = chain[^1];
                gone[lx, ly] = false;
                cells[lx, ly] = Math.Clamp(sum, -Tile.MaxNumber, Tile.MaxNumber);
            }

            for (var x = 0; x < W; x++)
            {
                var to = H - 1;
                for (var y = H - 1; y >= 0; y--)
                {
                    if (!gone[x, y])
                    {
                        cells[x, to--] = cells[x, y];
                    }
                }

                for (; to >= 0; to--)
                {
                    cells[x, to] = Unknown;
                }
            }

            var next = 0;
            unknown = 0;
            for (var y = H - 1; y >= 0; y--)
            {
                for (var x = 0; x < W; x++)
                {
                    if (cells[x, y] != Unknown)
                    {
                        continue;
                    }

                    // A colourless number links by its magnitude like any other.
                    if (next < queue.Count)
                    {
                        cells[x, y] = queue[next];
                    }
                    else
                    {
                        unknown++;
                    }

                    next++;
                }
            }

            return cells;
        }
    }
}
