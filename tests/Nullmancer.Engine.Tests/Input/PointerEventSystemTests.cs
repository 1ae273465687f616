/*
 * Checks how pointer input becomes down, up, click, drag and scroll events on scene targets. Each
 * test scripts host.Touches, runs frames so that the host's PointerEventSystem handles the input,
 * and compares the shared log, to which the fake targets add a line for every event they handle.
 * The order of lines in that log is therefore part of what is tested. xUnit creates the class anew
 * for each test, so scene and log start fresh.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.Tests.Input;

public sealed class PointerEventSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];
    private readonly FakeScrollArea list;
    private readonly FakeButton under;
    private readonly FakeButton over;
    private readonly RectTarget label;

    // A scroll list holding two overlapping buttons; the later one carries a label that handles nothing.
    public PointerEventSystemTests()
    {
        // Rectangles are in the same space as the pointer, even for children: under spans 0 to
        // 100, over 50 to 150, and the label 130 to 145. The point (75, 75) thus lies on both
        // buttons, (20, 20) only on under, and (300, 300) only on the list.
        list = host.Scene.Add(new FakeScrollArea("list", log, 0, 0, 400, 400));
        under = list.AddChild(new FakeButton("under", log, 0, 0, 100, 100));
        over = list.AddChild(new FakeButton("over", log, 50, 50, 100, 100));
        label = over.AddChild(new RectTarget("label", log, 130, 130, 15, 15));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Press and release fall on separate frames, and the pointer moves just before the release, so
    /// the up is judged at releaseAt.
    /// </summary>
    private void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        host.Touches.Press(at);
        host.RunFrames(1);
        host.Touches.MoveTo(releaseAt ?? at);
        host.Touches.Release();
        host.RunFrames(1);
    }

    /// <summary>
    /// With equal layers the later sibling wins, a higher layer beats that order, and a target that
    /// doesn't block or isn't active is passed over for the one beneath.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true, "over")]
    [InlineData(1, 0, true, true, "under")]
    [InlineData(0, 1, true, true, "over")]
    [InlineData(0, 0, false, true, "under")]
    [InlineData(0, 0, true, false, "under")]
    public void The_topmost_blocking_active_target_gets_the_press(
        int underLayer, int overLayer, bool overBlocks, bool overActive, string expected)
    {
        under.SortingLayer = underLayer;
        over.SortingLayer = overLayer;
        over.Blocks = overBlocks;
        over.Active = overActive;

        Tap(new(75, 75));

        Assert.Equal([$"{expected} down", $"{expected} up", $"{expected} click"], log);
    }

    [Fact]
    public void A_click_quicker_than_a_frame_goes_down_then_up_and_clicks_on_the_next_frame()
    {
        host.Touches.Press(new(75, 75));
        host.Touches.Release();
        host.RunFrames(1);
        Assert.Equal(["over down"], log);

        // No new input is scripted here; the release was held over from the first frame, so that
        // down and up don't share one.
        host.RunFrames(1);
        Assert.Equal(["over down", "over up", "over click"], log);
    }

    [Fact]
    public void A_release_the_window_did_not_see_lets_go_without_a_click()
    {
        host.Touches.Press(new(75, 75));
        host.RunFrames(1);
        host.Touches.LoseRelease();
        host.RunFrames(1);
        Assert.Equal(["over down", "over up"], log);

        // A second tap shows that the lost release left no press behind to swallow or double the
        // next one.
        log.Clear();
        Tap(new(75, 75));
        Assert.Equal(["over down", "over up", "over click"], log);
    }

    [Fact]
    public void Events_bubble_from_a_target_to_the_nearest_handler_above_it()
    {
        Tap(new(135, 135));

        // The label is the target found, yet it handles nothing, so the events in the log come
        // from its parent.
        Assert.Same(label, host.PointerEvents.FindTarget(new(135, 135)));
        Assert.Equal(["over down", "over up", "over click"], log);
    }

    /// <summary>
    /// The threshold is exclusive: a move of exactly 10 is still a click, and 11 starts a drag.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(11f, true)]
    public void A_press_becomes_a_drag_past_the_threshold_and_a_drag_is_no_click(float distance, bool drags)
    {
        host.Touches.Press(new(20, 20));
        host.RunFrames(1);
        host.Touches.MoveTo(new(20, 20 + distance));
        host.RunFrames(1);
        host.Touches.Release();
        host.RunFrames(1);

        // The button gets the down and the up, but the drag goes to the list above it, the nearest
        // drag handler. Once a drag has begun the up still comes, without a click, and the end of
        // the drag follows it.
        string[] expected = drags
            ? ["under down", "list begin drag", "list drag", "under up", "list end drag"]
            : ["under down", "under up", "under click"];
        Assert.Equal(expected, log);
        Assert.Equal(drags ? distance : 0, list.Dragged.Y);
    }

    [Fact]
    public void A_press_without_a_drag_handler_stays_a_click_however_far_it_wanders_on_its_handler()
    {
        // Moved out of the list, the button has no drag handler above it, so the long move from
        // (60, 60) to (140, 140) can't turn into a drag.
        over.SetParent(host.Scene.Root);
        host.Touches.Press(new(60, 60));
        host.RunFrames(1);
        host.Touches.MoveTo(new(140, 140));
        host.RunFrames(1);
        host.Touches.Release();
        host.RunFrames(1);

        Assert.Equal(["over down", "over up", "over click"], log);
    }

    [Theory]
    [InlineData(120f, 120f, "over")]
    [InlineData(20f, 20f, "under")]
    [InlineData(300f, 300f, "list")]
    public void A_release_on_another_handler_is_no_click(float x, float y, string releasedOn)
    {
        // Taken out of the list so that no drag starts; what withholds the click is then only
        // where the release lands.
        over.SetParent(host.Scene.Root);
        Tap(new(75, 75), releaseAt: new(x, y));

        Assert.Equal(releasedOn == "over" ? ["over down", "over up", "over click"] : ["over down", "over up"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_ends_the_press_without_a_click(bool dragging)
    {
        host.Touches.Press(new(20, 20));
        host.RunFrames(1);
        // A move of 40 is past the threshold and begins a drag; staying at 20 doesn't.
        host.Touches.MoveTo(new(20, dragging ? 60 : 20));
        host.RunFrames(1);
        host.Touches.SetFocused(false);
        host.RunFrames(1);

        string[] expected = dragging
            ? ["under down", "list begin drag", "list drag", "under up", "list end drag"]
            : ["under down", "under up"];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        host.Touches.MoveTo(new(70, 70));
        host.Touches.Scroll(2f);
        host.RunFrames(1);
        // This point is outside the list, so the 3 must reach nobody and Scrolled stays at 2.
        host.Touches.MoveTo(new(500, 500));
        host.Touches.Scroll(3f);
        host.RunFrames(1);

        Assert.Equal(["list scroll"], log);
        Assert.Equal(2f, list.Scrolled);
    }

    [Fact]
    public void Delivering_events_allocates_nothing()
    {
        var quiet = new List<string>(0);
        // Fifty rows of height 8 fill the list's 400, so that every search has many candidates to
        // go through.
        for (var i = 0; i < 50; i++)
        {
            list.AddChild(new RectTarget($"cell {i}", quiet, 0, i * 8, 400, 8));
        }

        var pointer = host.PointerEvents;
        var frames = new[]
        {
            new InputSnapshot(new(200, 200), PointerDown: true, 0f, false),
            new InputSnapshot(new(200, 260), PointerDown: true, 0f, false),
            new InputSnapshot(new(200, 300), PointerDown: false, 1f, false),
        };

        // Room made beforehand keeps the log from growing, and the first pass over the frames lets
        // one-time allocations happen before the count starts. Clear keeps that capacity.
        log.Capacity = 64;
        foreach (var frame in frames)
        {
            pointer.Process(frame);
        }

        log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var frame in frames)
        {
            pointer.Process(frame);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
