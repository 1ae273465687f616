namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Where a picture is fully opaque, kept as the longest run of opaque texels in every row and every column.
/// That is enough to find an opaque rectangle inside any part of the picture (a slice of a panel, a stretched
/// middle) without keeping its pixels: whatever such a part covers on screen hides what was drawn under it.
/// </summary>
internal sealed class OpaqueSpans
{
    // Per row (then per column): first opaque texel and one past the last of its longest opaque run.
    private readonly short[] rowFrom;
    private readonly short[] rowTo;
    private readonly short[] columnFrom;
    private readonly short[] columnTo;

    private OpaqueSpans(int width, int height)
    {
        Width = width;
        Height = height;
        rowFrom = new short[height];
        rowTo = new short[height];
        columnFrom = new short[width];
        columnTo = new short[width];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The spans of an RGBA picture, or null when no texel is opaque.</summary>
    public static OpaqueSpans? Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > short.MaxValue || height > short.MaxValue || rgba.Length < width * height * 4)
        {
            return null;
        }

        var spans = new OpaqueSpans(width, height);
        var any = false;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            any |= Longest(row, width, 4, out spans.rowFrom[y], out spans.rowTo[y]);
        }

        if (!any)
        {
            return null;
        }

        for (var x = 0; x < width; x++)
        {
            Longest(rgba[(x * 4)..], height, width * 4, out spans.columnFrom[x], out spans.columnTo[x]);
        }

        return spans;
    }

    /// <summary>
    /// The largest opaque rectangle found inside <paramref name="uv"/> (0–1), in the same units, keeping
    /// <paramref name="reach"/> texels from every transparent texel, as far as filtering samples; empty when none.
    /// </summary>
    public Rect Inside(Rect uv, float reach)
    {
        // Texel bounds of the part, widened by the reach: every texel a sample inside can read.
        var x0 = uv.X * Width;
        var x1 = uv.XMax * Width;
        var y0 = uv.Y * Height;
        var y1 = uv.YMax * Height;
        var across = Across(rowFrom, rowTo, y0, y1, reach, Width);
        var down = Across(columnFrom, columnTo, x0, x1, reach, Height);
        var byRows = new Rect(MathF.Max(x0, across.From), y0, MathF.Min(x1, across.To) - MathF.Max(x0, across.From), y1 - y0);
        var byColumns = new Rect(x0, MathF.Max(y0, down.From), x1 - x0, MathF.Min(y1, down.To) - MathF.Max(y0, down.From));
        var best = Area(byRows) >= Area(byColumns) ? byRows : byColumns;
        return best.IsEmpty ? default : new Rect(best.X / Width, best.Y / Height, best.Width / Width, best.Height / Height);
    }

    private static float Area(Rect r) => r.IsEmpty ? 0f : r.Width * r.Height;

    // What the runs of lines start..end (widened by reach) share, narrowed by the reach.
    private static (float From, float To) Across(short[] from, short[] to, float start, float end, float reach, int length)
    {
        var lines = from.Length;
        var first = (int)MathF.Floor(start - reach);
        var last = (int)MathF.Ceiling(end + reach) - 1;
        int lo = 0, hi = length;
        Share(from, to, Math.Max(first, 0), Math.Min(last, lines - 1), ref lo, ref hi);

        // Filtering past the picture's edge reads the edge (clamped) or the far side (repeated): both count.
        var edge = (int)MathF.Ceiling(reach);
        if (first < 0 || last >= lines)
        {
            Share(from, to, 0, Math.Min(edge, lines) - 1, ref lo, ref hi);
            Share(from, to, Math.Max(lines - edge, 0), lines - 1, ref lo, ref hi);
        }

        return (lo + reach, hi - reach);
    }

    private static void Share(short[] from, short[] to, int first, int last, ref int lo, ref int hi)
    {
        for (var i = first; i <= last; i++)
        {
            lo = Math.Max(lo, from[i]);
            hi = Math.Min(hi, to[i]);
        }
    }

    private static bool Longest(ReadOnlySpan<byte> pixels, int count, int stride, out short from, out short to)
    {
        int bestFrom = 0, bestLength = 0, runFrom = 0;
        for (var i = 0; i <= count; i++)
        {
            if (i < count && pixels[(i * stride) + 3] == 255)
            {
                continue;
            }

            if (i - runFrom > bestLength)
            {
                bestFrom = runFrom;
                bestLength = i - runFrom;
            }

            runFrom = i + 1;
        }

        from = (short)bestFrom;
        to = (short)(bestFrom + bestLength);
        return bestLength > 0;
    }
}
