namespace Nullmancer.Engine.Rendering;

/// <summary>
/// The parts of the screen that must be drawn again, as a few whole-pixel rectangles. Rectangles that
/// overlap are merged; past <see cref="MaxRects"/> the two whose merge adds the least area become one, so each
/// redrawn rectangle (which replays every command crossing it) stays worth its cost.
/// </summary>
internal sealed class DamageRegion
{
    public const int MaxRects = 8;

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
            if (Overlap(rects[i], merged))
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

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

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
