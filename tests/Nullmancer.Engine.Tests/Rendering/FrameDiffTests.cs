/*
 * Tests how FrameDiff.Compare turns two recorded frames into areas to redraw, and how DamageRegion
 * stores and merges them. Record builds a FrameRecording from commands in drawing order, Compare
 * adds what differs to a DamageRegion, and the tests probe its rectangles. They check both
 * directions: a changed area left out would keep stale pixels, and an unchanged one included would
 * be drawn for nothing. The later tests fill a DamageRegion directly, without any frames.
 */
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public class FrameDiffTests
{
    // Five shapes in a row, 10 pixels apart, each 8 pixels square.
    private static readonly Rect[] Row = [.. Enumerable.Range(0, 5).Select(i => new Rect(i * 10f, 0f, 8f, 8f))];

    // What must be drawn again, and what else may be (a reordering changes pixels only where the two overlap).
    public static TheoryData<string, Rect[], Rect[]> Changes => new()
    {
        { "nothing", [], [] },
        { "one recoloured", [Row[2]], [] },
        { "one moved", [Row[1], new Rect(12f, 20f, 8f, 8f)], [] },
        { "one added in the middle", [new Rect(100f, 100f, 4f, 4f)], [] },
        { "one taken out", [Row[3]], [] },
        { "neighbours swapped in drawing order", [], [Row[1], Row[2]] },
        { "the last one gone", [Row[4]], [] },
    };

    /// <summary>
    /// Takes a row of five shapes, applies one named edit and compares. Adding or removing a shape
    /// shifts the index of those behind it, yet these must not be redrawn, so matching the two
    /// frames by index alone would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Damage_covers_what_changed_and_nothing_else(string change, Rect[] changed, Rect[] allowed)
    {
        var before = Record(Row.Select(Shape));
        var after = Record(Edit(change, [.. Row.Select(Shape)]));
        var damage = new DamageRegion();

        FrameDiff.Compare(before, after, damage);

        foreach (var rect in changed)
        {
            // One damage rectangle has to contain the changed one entirely; several that cover it
            // together would not pass.
            Assert.True(damage.Rects.ToArray().Any(d => d.Intersect(rect) == rect), $"{change}: {rect} is not redrawn");
        }

        // Shapes in the allowed list are left unchecked, as they may be redrawn or not.
        foreach (var rect in Row.Where(r => !changed.Contains(r) && !allowed.Contains(r)))
        {
            Assert.False(damage.Rects.ToArray().Any(d => !d.Intersect(rect).IsEmpty), $"{change}: {rect} is redrawn for nothing");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_flat_fill_that_drifts_spares_the_middle_it_covers_both_times(bool recoloured, bool middleRedrawn)
    {
        var at = new Rect(0f, 0f, 100f, 100f);
        var moved = new Rect(1f, 0f, 100f, 100f);
        // Both fills have the same local rectangle and differ in their transform, as a moving node
        // would. Their solid parts overlap from x 2 to 99, and there the pixels stay the same
        // unless the colour changes.
        var before = Record([Fill(at, 0f, Color.White)]);
        var after = Record([Fill(moved, 1f, recoloured ? Color.Black : Color.White)]);
        var damage = new DamageRegion();

        FrameDiff.Compare(before, after, damage);

        var middle = new Rect(40f, 40f, 20f, 20f);
        Assert.Equal(middleRedrawn, damage.Rects.ToArray().Any(d => !d.Intersect(middle).IsEmpty));
        // After a move of one pixel to the right, column 0 is uncovered and column 100 newly
        // covered; both must be redrawn.
        Assert.True(damage.Rects.ToArray().Any(d => d.Intersect(new Rect(0f, 50f, 1f, 1f)).Width > 0f), "the edge it left is not redrawn");
        Assert.True(damage.Rects.ToArray().Any(d => d.Intersect(new Rect(100f, 50f, 1f, 1f)).Width > 0f), "the edge it reached is not redrawn");
    }

    [Fact]
    public void Text_is_compared_by_its_characters()
    {
        var before = new FrameRecording();
        var after = new FrameRecording();
        // Both frames use this same command, so only the characters "12" and "13" can tell them
        // apart.
        var text = Shape(Row[0]) with { Kind = DrawCommandKind.Text };
        before.Add(text, "12", []);
        after.Add(text, "13", []);
        var damage = new DamageRegion();

        FrameDiff.Compare(before, after, damage);

        Assert.Equal(Row[0], damage.Rects[0]);
    }

    [Fact]
    public void Damage_keeps_whole_pixels_and_merges_overlaps_only_where_that_wastes_little()
    {
        var damage = new DamageRegion();

        // Grows outwards to whole pixels, from 0.5–9.5 to 0–10.
        damage.Add(new Rect(0.5f, 0.5f, 9f, 9f));
        // The box round this and the first is 12 by 10, exactly the 120 pixels the two cover
        // together, so merging wastes nothing.
        damage.Add(new Rect(2f, 0f, 10f, 10f));
        damage.Add(new Rect(100f, 100f, 10f, 10f));
        // Shares only 2 by 2 pixels with the previous one. A common box would hold 324 pixels for
        // 196 covered, so both stay, and rectangles in a region may overlap.
        damage.Add(new Rect(108f, 108f, 10f, 10f));

        // The first two become one; the corner-to-corner pair would waste most of a box round them.
        Assert.Equal(3, damage.Count);
        Assert.Contains(new Rect(0f, 0f, 12f, 10f), damage.Rects.ToArray());
        Assert.Contains(new Rect(100f, 100f, 10f, 10f), damage.Rects.ToArray());
        Assert.Contains(new Rect(108f, 108f, 10f, 10f), damage.Rects.ToArray());
    }

    [Fact]
    public void A_moving_outline_is_covered_by_a_band_round_its_edge()
    {
        var damage = new DamageRegion();
        var circle = new Rect(0f, 0f, 200f, 200f);

        // The corner radii of 100 make the square's outline a circle, and the last argument is the
        // reach to either side of it, probed below at 97, 100 and 103.
        damage.AddOutline(circle, 100f, 100f, 3f);

        var rects = damage.Rects.ToArray();
        for (var a = 0; a < 360; a += 5)
        {
            var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
            foreach (var r in new[] { 97f, 100f, 103f })
            {
                var p = new System.Numerics.Vector2(100f + (cos * r), 100f + (sin * r));
                Assert.True(rects.Any(d => d.Contains(p)), $"{p} at {a}° is left out");
            }
        }

        Assert.DoesNotContain(rects, d => d.Contains(new System.Numerics.Vector2(100f, 100f)));
        // The plain box would cost 40000 pixels or more; the band has to stay under 12000, with
        // overlaps counted twice.
        Assert.True(rects.Sum(d => d.Width * d.Height) < 0.3f * 200f * 200f);
    }

    [Fact]
    public void Too_many_rectangles_are_merged_where_it_costs_least()
    {
        var damage = new DamageRegion();
        // Fills the region to its limit with squares 90 pixels apart, too far to merge cheaply.
        for (var i = 0; i < DamageRegion.MaxRects; i++)
        {
            damage.Add(new Rect(i * 100f, 0f, 10f, 10f));
        }

        // One too many, but only 2 pixels from the first square. Joining those two wastes 20
        // pixels, far less than any other pair, so the count stays at the limit.
        damage.Add(new Rect(12f, 0f, 10f, 10f));

        Assert.Equal(DamageRegion.MaxRects, damage.Count);
        Assert.Contains(new Rect(0f, 0f, 22f, 10f), damage.Rects.ToArray());
    }

    [Fact]
    public void Once_full_the_region_stays_full_until_cleared()
    {
        var damage = new DamageRegion();
        damage.MarkFull();

        // A full region already covers everything, so it ignores further rectangles and keeps
        // none.
        damage.Add(new Rect(0f, 0f, 5f, 5f));

        Assert.True(damage.IsFull);
        Assert.Equal(0, damage.Count);
        damage.Clear();
        Assert.True(damage.IsEmpty);
    }

    // A flat square drawn at x offset dx: the same fill moved by its transform.
    private static RecordedCommand Fill(Rect screen, float dx, Color color) => new()
    {
        Kind = DrawCommandKind.FillRoundedRect,
        Rect = screen with { X = screen.X - dx },
        Color = color,
        Transform = System.Numerics.Matrix3x2.CreateTranslation(dx, 0f),
        ScreenBounds = screen,
        SolidBounds = new Rect(screen.X + 1f, screen.Y + 1f, screen.Width - 2f, screen.Height - 2f),
    };

    /// <summary>
    /// Local and screen rectangles are equal because the transform is the identity. SolidBounds
    /// stays at its default.
    /// </summary>
    private static RecordedCommand Shape(Rect bounds) => new()
    {
        Kind = DrawCommandKind.FillRoundedRect,
        Rect = bounds,
        Color = Color.White,
        Transform = System.Numerics.Matrix3x2.Identity,
        ScreenBounds = bounds,
    };

    /// <summary>
    /// The strings must match the labels in Changes. "nothing" has no case and returns the row as
    /// it came.
    /// </summary>
    private static List<RecordedCommand> Edit(string change, List<RecordedCommand> row)
    {
        switch (change)
        {
            case "one recoloured":
                row[2] = row[2] with { Color = Color.Black };
                break;
            case "one moved":
                // Must be the same rectangle that Changes lists as the new place.
                row[1] = Shape(new Rect(12f, 20f, 8f, 8f));
                break;
            case "one added in the middle":
                row.Insert(2, Shape(new Rect(100f, 100f, 4f, 4f)));
                break;
            case "one taken out":
                row.RemoveAt(3);
                break;
            case "neighbours swapped in drawing order":
                (row[1], row[2]) = (row[2], row[1]);
                break;
            case "the last one gone":
                row.RemoveAt(4);
                break;
        }

        return row;
    }

    /// <summary>
    /// The order of the commands is the drawing order, which the swap case depends on.
    /// </summary>
    private static FrameRecording Record(IEnumerable<RecordedCommand> commands)
    {
        var recording = new FrameRecording();
        foreach (var c in commands)
        {
            recording.Add(c);
        }

        return recording;
    }
}
