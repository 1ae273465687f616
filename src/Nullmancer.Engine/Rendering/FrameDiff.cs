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

    // The feathered edge and filtering reach this far past an outline.
    private const float Margin = 2f;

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
                Moved(before[i++], after[j++], damage);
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

    // A flat fill that moved changes pixels along its edges, not inside both its places: for a drift of a
    // few pixels, a band round its outline; for a bigger one, everything round the middle it covers twice.
    private static void Moved(in RecordedCommand before, in RecordedCommand after, DamageRegion damage)
    {
        var drift = (after.Transform.Translation - before.Transform.Translation).Length();
        var shape = before.Rect.TransformBounds(before.Transform);
        if (before.Scissor is null && drift * 8f < MathF.Min(shape.Width, shape.Height))
        {
            var radius = before.Kind == DrawCommandKind.FillRadial ? before.Rect.Width * 0.5f : before.First;
            damage.AddOutline(shape, radius * MathF.Abs(before.Transform.M11), radius * MathF.Abs(before.Transform.M22), drift + Margin);
            return;
        }

        damage.AddAround(Union(before.ScreenBounds, after.ScreenBounds), before.SolidBounds.Intersect(after.SolidBounds));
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
