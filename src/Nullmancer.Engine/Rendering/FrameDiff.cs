namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Where two frames differ: both lists are walked together; a command with no twin at the same place is
/// looked for a little further on in the other list (something was added or removed before it), and what
/// has no twin at all damages its old and its new place on screen.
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
