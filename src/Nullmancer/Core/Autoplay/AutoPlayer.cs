using Nullmancer.Core.Board;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// A simple player: of the chains the rules allow, it picks the longest, a clear before a combine of the same
/// length, and the larger number before the smaller. Its choice depends on the board alone.
/// </summary>
public static class AutoPlayer
{
    // Enough for the longest path over a board of one number; bounds the search on such a board.
    private const int MaxVisits = 20000;

    /// <summary>The chosen chain as cells in drag order, or an empty list when no chain is possible.</summary>
    public static List<(int X, int Y)> Choose(Tile?[,] tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var best = new List<(int X, int Y)>();
        var bestClear = false;
        var bestMagnitude = 0;
        var w = tiles.GetLength(0);
        var h = tiles.GetLength(1);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (tiles[x, y] is not { isColorless: false } start)
                {
                    continue;
                }

                var magnitude = Math.Abs(start.GetNumber());
                foreach (var (nx, ny) in Neighbours(x, y, w, h))
                {
                    if (tiles[nx, ny] is { } other && other.GetNumber() == -start.GetNumber() && start.GetNumber() != 0
                        && Better(2, true, magnitude, best.Count, bestClear, bestMagnitude))
                    {
                        best = [(x, y), (nx, ny)];
                        bestClear = true;
                        bestMagnitude = magnitude;
                    }
                }

                var run = LongestRun(tiles, x, y);
                if (run.Count >= 2 && Better(run.Count, run.Count == 2 && start.GetNumber() == 0, magnitude, best.Count, bestClear, bestMagnitude))
                {
                    best = run;
                    bestClear = false;
                    bestMagnitude = magnitude;
                }
            }
        }

        return best;
    }

    private static bool Better(int length, bool clear, int magnitude, int bestLength, bool bestClear, int bestMagnitude)
    {
        if (length != bestLength)
        {
            return length > bestLength;
        }

        if (clear != bestClear)
        {
            return clear;
        }

        return magnitude > bestMagnitude;
    }

    // The longest path from (x, y) through side-by-side coloured tiles of exactly its number.
    private static List<(int X, int Y)> LongestRun(Tile?[,] tiles, int x, int y)
    {
        var w = tiles.GetLength(0);
        var h = tiles.GetLength(1);
        var number = tiles[x, y]!.GetNumber();
        var visited = new bool[w, h];
        var path = new List<(int X, int Y)>();
        var best = new List<(int X, int Y)>();
        var visits = 0;
        Walk(x, y);
        return best;

        void Walk(int cx, int cy)
        {
            visited[cx, cy] = true;
            path.Add((cx, cy));
            if (path.Count > best.Count)
            {
                best = [.. path];
            }

            foreach (var (nx, ny) in Neighbours(cx, cy, w, h))
            {
                if (visits++ > MaxVisits)
                {
                    break;
                }

                if (!visited[nx, ny] && tiles[nx, ny] is { isColorless: false } next && next.GetNumber() == number)
                {
                    Walk(nx, ny);
                }
            }

            path.RemoveAt(path.Count - 1);
            visited[cx, cy] = false;
        }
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
}
