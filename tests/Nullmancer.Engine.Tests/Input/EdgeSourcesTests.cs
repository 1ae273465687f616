using System.Numerics;
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.Tests.Input;

/// <summary>How a window's events and key queue become a frame's edges.</summary>
public sealed class EdgeSourcesTests
{
    [Theory]
    [InlineData(false, 1, false, true)] // tapped within one frame
    [InlineData(false, 2, false, true)] // tapped twice: still one release
    [InlineData(false, 1, true, false)] // pressed, still held
    [InlineData(true, 0, false, true)] // let go
    [InlineData(true, 1, true, true)] // let go and pressed again
    [InlineData(true, 0, true, false)] // held throughout
    [InlineData(false, 0, false, false)]
    public void The_back_key_counts_as_released_once_whenever_it_came_up(bool wasDown, int queued, bool downNow, bool released) =>
        Assert.Equal(released, KeyEdges.Released(wasDown, queued, downNow));

    [Fact]
    public void A_click_between_frames_reaches_the_next_snapshot_with_both_positions()
    {
        var edges = new PointerEdgeCollector();
        edges.Add(PointerStep.Press, new(1, 2));
        edges.Add(PointerStep.Release, new(3, 4));

        var frame = edges.Fill(new InputSnapshot(new(5, 6), true, 0f, false));

        Assert.Equal((false, 1, 1, new Vector2(1, 2), new Vector2(3, 4)), (frame.PointerDown, frame.Presses, frame.Releases, frame.PressPosition, frame.ReleasePosition));
    }

    [Theory]
    [InlineData(true)] // pressed again: its release never came
    [InlineData(false)] // let go by the window when it lost the focus
    public void A_held_button_whose_release_was_not_seen_comes_up_without_one(bool pressedAgain)
    {
        var next = pressedAgain ? PointerStep.Press : PointerStep.Lost;
        var edges = new PointerEdgeCollector();
        edges.Add(PointerStep.Press, new(1, 2));
        edges.Fill(default);
        edges.Add(next, new(7, 8));

        var frame = edges.Fill(default);
        Assert.Equal((false, 0, 0), (frame.PointerDown, frame.Presses, frame.Releases));

        frame = edges.Fill(default);
        Assert.Equal((pressedAgain, pressedAgain ? 1 : 0), (frame.PointerDown, frame.Presses));
    }
}
