/*
 * Checks how drawing commands that lie under later opaque ones are found and dropped from a frame.
 * The first three tests build commands with the Shape helper, pass them in drawing order to
 * Occlusion.Find together with a region, and read Hidden, which holds one flag per command index.
 * Find also returns whether the region is wholly covered. The last test hands such flags to
 * FrameRecording.RemoveWhere and checks what is left.
 */
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public class OcclusionTests
{
    private static readonly Rect Screen = new(0f, 0f, 100f, 100f);

    // A shape drawn first, then the covers over it; whether the first is hidden within the screen.
    public static TheoryData<string, Rect, Rect[], bool> Stacks => new()
    {
        { "inside one cover", new Rect(10f, 10f, 20f, 20f), [new Rect(5f, 5f, 40f, 40f)], true },
        { "a pixel out of the cover", new Rect(10f, 10f, 20f, 20f), [new Rect(10.5f, 5f, 40f, 40f)], false },
        { "across two covers that do not meet", new Rect(10f, 10f, 40f, 10f), [new Rect(0f, 0f, 30f, 30f), new Rect(32f, 0f, 30f, 30f)], false },
        { "across three pieces laid edge to edge", new Rect(10f, 10f, 70f, 10f), [new Rect(0f, 0f, 25.3f, 30f), new Rect(25.3f, 0f, 30f, 30f), new Rect(55.3f, 0f, 40f, 30f)], true },
        { "across pieces stacked edge to edge", new Rect(10f, 10f, 10f, 70f), [new Rect(0f, 0f, 30f, 40f), new Rect(0f, 40f, 30f, 50f)], true },
        { "across pieces of different heights", new Rect(10f, 10f, 70f, 10f), [new Rect(0f, 0f, 40f, 30f), new Rect(40f, 5f, 40f, 30f)], false },
    };

    /// <summary>
    /// Covers count together only when their joined area is itself one rectangle. The three
    /// edge-to-edge pieces share top and height and span x 0 to 95.3, so they hide a shape from 10
    /// to 80. In the last row the pieces also cover the whole shape, but their tops differ (0 and
    /// 5), and the expected answer is still false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_command_is_hidden_only_where_later_opaque_covers_take_all_it_touches(string stack, Rect shape, Rect[] covers, bool hidden)
    {
        // The shape gets no cover of its own, so it is the one command here that can hide nothing.
        // Each cover is opaque over its full bounds.
        RecordedCommand[] commands = [Shape(shape), .. covers.Select(c => Shape(c, c))];
        var occlusion = new Occlusion();

        occlusion.Find(commands, Screen);

        Assert.True(hidden == occlusion.Hidden[0], stack);
        Assert.DoesNotContain(true, occlusion.Hidden[1..commands.Length].ToArray());
    }

    [Fact]
    public void Covers_hide_only_what_was_drawn_before_them_and_only_when_opaque()
    {
        var box = new Rect(10f, 10f, 20f, 20f);
        var cover = new Rect(0f, 0f, 50f, 50f);
        // The box sits between a cover below it and a same-sized shape with empty CoverBounds
        // above it, so order and opacity are each tested by one neighbour.
        RecordedCommand[] commands = [Shape(cover, cover), Shape(box), Shape(cover)];
        var occlusion = new Occlusion();

        occlusion.Find(commands, Screen);

        // The translucent one on top hides nothing; the opaque one at the bottom is under everything.
        Assert.Equal([false, false, false], occlusion.Hidden[..3].ToArray());
    }

    [Fact]
    public void A_region_wholly_covered_needs_nothing_below_the_cover_nor_clearing()
    {
        var region = new Rect(20f, 20f, 10f, 10f);
        // Within the region (20 to 30 on both axes) the third command covers everything. The first
        // is hidden because only its part inside the region counts, the second because it lies at
        // 60, outside the region. The fourth is drawn after the cover and stays.
        RecordedCommand[] commands = [Shape(Screen), Shape(new Rect(60f, 60f, 5f, 5f)), Shape(new Rect(0f, 0f, 40f, 40f), new Rect(0f, 0f, 40f, 40f)), Shape(new Rect(22f, 22f, 2f, 2f))];
        var occlusion = new Occlusion();

        Assert.True(occlusion.Find(commands, region));
        Assert.Equal([true, true, false, false], occlusion.Hidden[..4].ToArray());

        // The same instance is asked again with a larger region, so flags left from the first
        // search would show up here. The cover ends at 40, short of the screen's 100.
        Assert.False(occlusion.Find(commands, Screen));
        Assert.Equal([false, false, false, false], occlusion.Hidden[..4].ToArray());
    }

    [Fact]
    public void Dropping_hidden_commands_keeps_the_others_text_and_order()
    {
        var recording = new FrameRecording();
        recording.Add(Shape(new Rect(0f, 0f, 1f, 1f)) with { Kind = DrawCommandKind.Text }, "gone", []);
        recording.Add(Shape(new Rect(1f, 0f, 1f, 1f)) with { Kind = DrawCommandKind.Text }, "kept", []);
        recording.Add(Shape(new Rect(2f, 0f, 1f, 1f)));

        // The X values 0, 1 and 2 identify the commands. After the removal "kept" moves from index
        // 1 to 0 and must still find its own text, although the text stored before it is gone.
        recording.RemoveWhere([true, false, false]);

        Assert.Equal(2, recording.Count);
        Assert.Equal("kept", recording.TextOf(recording[0]).ToString());
        Assert.Equal(2f, recording[1].Rect.X);
    }

    /// <summary>
    /// Leaving out the cover gives an empty rectangle, which stands for a command with no opaque
    /// part. The identity transform keeps Rect and ScreenBounds equal.
    /// </summary>
    private static RecordedCommand Shape(Rect bounds, Rect cover = default) => new()
    {
        Kind = DrawCommandKind.FillRoundedRect,
        Rect = bounds,
        Color = Color.White,
        Transform = System.Numerics.Matrix3x2.Identity,
        ScreenBounds = bounds,
        CoverBounds = cover,
    };
}
