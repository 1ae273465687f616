namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Where two frames differ: both lists are walked together; a command with no twin at the same place is
/// looked for a little further on in the other list (something was added or removed before it), and what
/// has no twin at all damages its old and its new place on screen, except that a flat fill that only moved
/// spares the part it covers in both frames.
/// </summary>
internal static class FrameDiff
{
    // How far ahead to look for a twin: enough for a burst of new particles, small enough to stay cheap.
    private const int Lookahead = 48;

    public static void Compare(FrameRecording before, FrameRecording after, DamageRegion damage)
    {
        int i = 0, j = 0;
        while (i < before.Count && j < after.Count)
        {
            if (before.Same(i, after, j))
            {
                i++;
                j++;
                continue;
            }

            var removed = Find(after, j, before, i + 1);
            var added = Find(before, i, after, j + 1);
            if (added >= 0 && (removed < 0 || added - j <= removed - i))
            {
                for (; j < added; j++)
                {
                    damage.Add(after[j].ScreenBounds);
                }
            }
            else if (removed >= 0)
            {
                for (; i < removed; i++)
                {
                    damage.Add(before[i].ScreenBounds);
                }
            }
            else if (before[i].SameFillMoved(after[j]))
            {
                // A flat fill that drifted changes pixels along its edges, not inside both its places.
                var union = Union(before[i].ScreenBounds, after[j].ScreenBounds);
                damage.AddAround(union, before[i++].SolidBounds.Intersect(after[j++].SolidBounds));
            }
            else
            {
                damage.Add(before[i++].ScreenBounds);
                damage.Add(after[j++].ScreenBounds);
            }
        }

        for (; i < before.Count; i++)
        {
            damage.Add(before[i].ScreenBounds);
        }

        for (; j < after.Count; j++)
        {
            damage.Add(after[j].ScreenBounds);
        }
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    // The first command from index start in list on that is the same as command index of the other list.
    private static int Find(FrameRecording of, int index, FrameRecording on, int start)
    {
        var end = Math.Min(on.Count, start + Lookahead);
        for (var k = start; k < end; k++)
        {
            if (on.Same(k, of, index))
            {
                return k;
            }
        }

        return -1;
    }
}
