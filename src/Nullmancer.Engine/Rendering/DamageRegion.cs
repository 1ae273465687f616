namespace Nullmancer.Engine.Rendering;

/// <summary>
/// The parts of the screen that must be drawn again, as a few whole-pixel rectangles. Overlapping ones are
/// merged when one rectangle round both wastes little; overlap is harmless otherwise (each rectangle is
/// cleared and drawn whole); past <see cref="MaxRects"/> the two whose merge adds the least area become one, so each
/// redrawn rectangle (which replays every command crossing it) stays worth its cost.
/// </summary>
internal sealed class DamageRegion
{
    public const int MaxRects = 32;

    private readonly Rect[] rects = new Rect[MaxRects + 1];

    public int Count { get; private set; }

    /// <summary>The whole screen is to be drawn.</summary>
    public bool IsFull { get; private set; }

    public ReadOnlySpan<Rect> Rects => rects.AsSpan(0, Count);

    public bool IsEmpty => !IsFull && Count == 0;

    public void Clear()
    {
        Count = 0;
        IsFull = false;
    }

    public void MarkFull()
    {
        Count = 0;
        IsFull = true;
    }

    public void Add(DamageRegion other)
    {
        if (other.IsFull)
        {
            MarkFull();
            return;
        }

        foreach (var r in other.Rects)
        {
            Add(r);
        }
    }

    /// <summary>Add <paramref name="rect"/> but for <paramref name="hole"/> (shrunk to whole pixels): at most four bands round it.</summary>
    public void AddAround(Rect rect, Rect hole)
    {
        var x0 = MathF.Ceiling(hole.X);
        var y0 = MathF.Ceiling(hole.Y);
        var x1 = MathF.Floor(hole.XMax);
        var y1 = MathF.Floor(hole.YMax);
        if (x1 <= x0 || y1 <= y0 || x0 <= rect.X || y0 <= rect.Y || x1 >= rect.XMax || y1 >= rect.YMax)
        {
            Add(rect);
            return;
        }

        Add(new Rect(rect.X, rect.Y, rect.Width, y0 - rect.Y));
        Add(new Rect(rect.X, y1, rect.Width, rect.YMax - y1));
        Add(new Rect(rect.X, y0, x0 - rect.X, y1 - y0));
        Add(new Rect(x1, y0, rect.XMax - x1, y1 - y0));
    }

    /// <summary>
    /// Add the band <paramref name="width"/> pixels either side of the outline of <paramref name="rect"/> with
    /// corners of <paramref name="radiusX"/> by <paramref name="radiusY"/>: four strips along the sides and a
    /// few pieces per corner, the pixels a flat shape changes when it moves less than the band's width.
    /// </summary>
    public void AddOutline(Rect rect, float radiusX, float radiusY, float width)
    {
        var rx = Math.Clamp(radiusX, 0f, rect.Width * 0.5f);
        var ry = Math.Clamp(radiusY, 0f, rect.Height * 0.5f);
        float x0 = rect.X, y0 = rect.Y, x1 = rect.XMax, y1 = rect.YMax, w = width;
        Add(Rect.FromMinMax(new(x0 + rx, y0 - w), new(x1 - rx, y0 + w)));
        Add(Rect.FromMinMax(new(x0 + rx, y1 - w), new(x1 - rx, y1 + w)));
        Add(Rect.FromMinMax(new(x0 - w, y0 + ry), new(x0 + w, y1 - ry)));
        Add(Rect.FromMinMax(new(x1 - w, y0 + ry), new(x1 + w, y1 - ry)));

        // Each corner's arc in pieces short enough that their boxes stay close round the band.
        var pieces = Math.Clamp((int)MathF.Ceiling(MathF.Max(rx, ry) / 12f), 1, 12);
        var step = MathF.PI * 0.5f / pieces;
        var sag = MathF.Max(rx, ry) * (1f - MathF.Cos(step * 0.5f));
        for (var corner = 0; corner < 4; corner++)
        {
            var sx = corner is 0 or 3 ? -1f : 1f;
            var sy = corner is 0 or 1 ? -1f : 1f;
            var center = new System.Numerics.Vector2(sx < 0f ? x0 + rx : x1 - rx, sy < 0f ? y0 + ry : y1 - ry);
            var from = center + new System.Numerics.Vector2(0f, sy * ry);
            for (var k = 1; k <= pieces; k++)
            {
                var (sin, cos) = MathF.SinCos(k * step);
                var to = center + new System.Numerics.Vector2(sx * rx * sin, sy * ry * cos);
                AddBox(from, to, w + sag);
                from = to;
            }
        }
    }

    /// <summary>Add <paramref name="rect"/>, widened to whole pixels.</summary>
    public void Add(Rect rect)
    {
        if (IsFull || rect.IsEmpty || !float.IsFinite(rect.X + rect.Y + rect.Width + rect.Height))
        {
            return;
        }

        var x0 = MathF.Floor(rect.X);
        var y0 = MathF.Floor(rect.Y);
        var merged = new Rect(x0, y0, MathF.Ceiling(rect.XMax) - x0, MathF.Ceiling(rect.YMax) - y0);

        // Swallow every rectangle the new one touches, and keep going while the grown one touches more.
        for (var i = 0; i < Count; i++)
        {
            if (Overlap(rects[i], merged) && CheapToMerge(rects[i], merged))
            {
                merged = Union(rects[i], merged);
                RemoveAt(i);
                i = -1;
            }
        }

        rects[Count++] = merged;
        if (Count > MaxRects)
        {
            MergeCheapestPair();
        }
    }

    private void AddBox(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float grow) =>
        Add(Rect.FromMinMax(System.Numerics.Vector2.Min(a, b) - new System.Numerics.Vector2(grow), System.Numerics.Vector2.Max(a, b) + new System.Numerics.Vector2(grow)));

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // One rectangle round both costs at most a little more than drawing the two.
    private static bool CheapToMerge(Rect a, Rect b) =>
        Area(Union(a, b)) <= 1.15f * (Area(a) + Area(b) - Area(a.Intersect(b)));

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    private static float Area(Rect r) => r.Width * r.Height;

    private void MergeCheapestPair()
    {
        var best = (A: 0, B: 1);
        var bestCost = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var cost = Area(Union(rects[i], rects[j])) - Area(rects[i]) - Area(rects[j]);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = (i, j);
                }
            }
        }

        var union = Union(rects[best.A], rects[best.B]);
        RemoveAt(best.B);
        RemoveAt(best.A);

        // The union may now touch others; adding it again merges those too.
        Add(union);
    }

    private void RemoveAt(int index)
    {
        rects[index] = rects[Count - 1];
        Count--;
    }
}
