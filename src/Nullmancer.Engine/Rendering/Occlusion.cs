namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Which of a frame's commands cannot be seen within a part of the screen because opaque ones drawn after
/// them cover all they touch there. On a software renderer every pixel drawn costs, and a panel over a
/// backdrop would otherwise pay for both. The covers of a sliced picture's pieces that meet edge to edge
/// are joined, so a command under the seams counts as hidden too.
/// </summary>
internal sealed class Occlusion
{
    // The largest covers are kept; more rarely hide anything the kept ones do not.
    private const int MaxCovers = 16;

    // Pieces laid edge to edge share their sides up to rounding.
    private const float Seam = 0.01f;

    private readonly Rect[] covers = new Rect[MaxCovers];
    private bool[] hidden = new bool[256];
    private int count;

    /// <summary>Per command of the last <see cref="Find"/>: hidden within its region (or outside it).</summary>
    public ReadOnlySpan<bool> Hidden => hidden;

    /// <summary>
    /// Mark the commands that draw nothing visible within <paramref name="region"/>; true when a cover hides
    /// the whole region, so it needs no clearing either.
    /// </summary>
    public bool Find(ReadOnlySpan<RecordedCommand> commands, Rect region)
    {
        if (hidden.Length < commands.Length)
        {
            hidden = new bool[Math.Max(commands.Length, hidden.Length * 2)];
        }

        count = 0;
        var whole = false;
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var command = ref commands[i];
            var bounds = command.ScreenBounds.Intersect(region);
            if (whole || bounds.IsEmpty || Covered(Outer(bounds)))
            {
                hidden[i] = true;
                continue;
            }

            hidden[i] = false;
            var cover = command.CoverBounds.Intersect(region);
            if (cover.IsEmpty)
            {
                continue;
            }

            Add(cover);
            whole = Covered(Outer(region));
        }

        return whole;
    }

    private bool Covered(Rect pixels)
    {
        for (var k = 0; k < count; k++)
        {
            var c = Inner(covers[k]);
            if (c.X <= pixels.X && c.Y <= pixels.Y && c.XMax >= pixels.XMax && c.YMax >= pixels.YMax)
            {
                return true;
            }
        }

        return false;
    }

    private void Add(Rect cover)
    {
        // Joined with a neighbour it meets along a whole side, again with the next one, and so on.
        for (var k = 0; k < count; k++)
        {
            if (Joinable(covers[k], cover))
            {
                cover = Union(covers[k], cover);
                covers[k] = covers[--count];
                k = -1;
            }
        }

        if (count < MaxCovers)
        {
            covers[count++] = cover;
            return;
        }

        var smallest = 0;
        for (var k = 1; k < count; k++)
        {
            if (Area(covers[k]) < Area(covers[smallest]))
            {
                smallest = k;
            }
        }

        if (Area(cover) > Area(covers[smallest]))
        {
            covers[smallest] = cover;
        }
    }

    private static bool Joinable(Rect a, Rect b)
    {
        var rows = MathF.Abs(a.Y - b.Y) <= Seam && MathF.Abs(a.YMax - b.YMax) <= Seam && a.X <= b.XMax + Seam && b.X <= a.XMax + Seam;
        var columns = MathF.Abs(a.X - b.X) <= Seam && MathF.Abs(a.XMax - b.XMax) <= Seam && a.Y <= b.YMax + Seam && b.Y <= a.YMax + Seam;
        return rows || columns;
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    private static float Area(Rect r) => r.Width * r.Height;

    // The whole pixels a rectangle touches, and those it covers entirely.
    private static Rect Outer(Rect r)
    {
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new Rect(x, y, MathF.Ceiling(r.XMax) - x, MathF.Ceiling(r.YMax) - y);
    }

    private static Rect Inner(Rect r)
    {
        var x = MathF.Ceiling(r.X - Seam);
        var y = MathF.Ceiling(r.Y - Seam);
        return new Rect(x, y, MathF.Floor(r.XMax + Seam) - x, MathF.Floor(r.YMax + Seam) - y);
    }
}
