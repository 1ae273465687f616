using System.Numerics;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.UI;

/// <summary>
/// Where the focus goes next: Tab follows the reading order of the screen, an arrow the nearest control that
/// way, a sideways offset counting double.
/// </summary>
public static class FocusNavigation
{
    /// <summary>
    /// The index in <paramref name="centres"/> (screen pixels, y down) best reached from <paramref name="from"/>
    /// going <paramref name="direction"/>, or -1 when nothing lies that way.
    /// </summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres)
    {
        ArgumentNullException.ThrowIfNull(centres);
        var best = -1;
        var bestScore = float.MaxValue;
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < centres.Count; i++)
        {
            var d = centres[i] - from;
            var along = Vector2.Dot(d, direction);

            // Controls side by side with the current one are not "below" it because of a pixel's slant.
            var side = MathF.Abs(Vector2.Dot(d, across));
            if (along < 1f || side > along * 3f)
            {
                continue;
            }

            var score = along + (2f * side);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Fills <paramref name="order"/> with the indices of <paramref name="boxes"/> (screen pixels, y down) in
    /// reading order: rows from the top, each row from the left, or from the right when
    /// <paramref name="rightToLeft"/>. Controls share a row when their centres lie within half the smaller one's
    /// height of the row's first control, so a slightly taller neighbour does not break the row.
    /// </summary>
    public static void ReadingOrder(IReadOnlyList<Rect> boxes, bool rightToLeft, List<int> order)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(order);
        order.Clear();
        for (var i = 0; i < boxes.Count; i++)
        {
            order.Add(i);
        }

        // Insertion sorts: a screen has a few dozen controls and a key press must not allocate.
        for (var i = 1; i < order.Count; i++)
        {
            var item = order[i];
            var j = i - 1;
            for (; j >= 0 && Above(boxes[item], boxes[order[j]]); j--)
            {
                order[j + 1] = order[j];
            }

            order[j + 1] = item;
        }

        var start = 0;
        while (start < order.Count)
        {
            var first = boxes[order[start]];
            var end = start + 1;
            while (end < order.Count && SameRow(first, boxes[order[end]]))
            {
                end++;
            }

            SortRow(boxes, rightToLeft, order, start, end);
            start = end;
        }
    }

    private static bool Above(Rect a, Rect b)
    {
        var ay = a.Center.Y;
        var by = b.Center.Y;
        return ay < by || (ay == by && a.Center.X < b.Center.X);
    }

    private static bool SameRow(Rect first, Rect other) =>
        MathF.Abs(other.Center.Y - first.Center.Y) <= MathF.Min(first.Height, other.Height) * 0.5f;

    private static void SortRow(IReadOnlyList<Rect> boxes, bool rightToLeft, List<int> order, int start, int end)
    {
        var sign = rightToLeft ? -1f : 1f;
        for (var i = start + 1; i < end; i++)
        {
            var item = order[i];
            var x = boxes[item].Center.X * sign;
            var j = i - 1;
            for (; j >= start && boxes[order[j]].Center.X * sign > x; j--)
            {
                order[j + 1] = order[j];
            }

            order[j + 1] = item;
        }
    }
}
