/*
 * Checks how a vertical ScrollView answers drags, flings, the wheel, animated scrolling and
 * normalised positions, all on a headless host. xUnit builds a new instance for each test case, so
 * the host, the view and the log of reported positions start fresh, and Dispose ends the host. A
 * test moves the simulated touch, then runs frames so the view can react, and then reads
 * ScrollPosition. Drag bundles that sequence of press, stepped moves and optional release.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScrollView view;
    private readonly List<Vector2> changes = [];

    // A 400 × 600 viewport in the middle of the canvas over a 3000-unit list: 2400 units of scrolling.
    public ScrollViewTests()
    {
        view = host.Canvas.AddChild(new ScrollView { SizeDelta = new Vector2(400f, 600f) });
        view.Content.SizeDelta = new Vector2(400f, 3000f);
        view.ValueChanged += changes.Add;
        host.RunFrames(1);
    }

    /// <summary>
    /// Touches are given in screen pixels but scroll positions are in canvas units, so a pixel
    /// distance is divided by this before the two are compared.
    /// </summary>
    private float Scale => host.Canvas.ScaleFactor;

    private Vector2 Middle => view.LocalToScreen(Vector2.Zero);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Dragging_up_moves_the_content_with_the_finger_and_reports_the_position()
    {
        // The finger stays down, so no glide can add to the distance being measured.
        Drag(Middle, new Vector2(0f, -300f), frames: 10, release: false);

        // The threshold eats nothing: the content followed the whole 300 pixels.
        Assert.Equal(300f / Scale, view.ScrollPosition.Y, 0.5f);
        Assert.Equal(view.Content.AnchoredPosition.Y, view.ScrollPosition.Y, 0.01f);
        // The event carries the normalised position, not units: a scroll of 300 units would be
        // reported as 300 / 2400 = 0.125.
        Assert.Equal(view.ScrollPosition.Y / 2400f, changes[^1].Y, 0.001f);
        Assert.Equal(0f, changes[^1].X);
    }

    [Fact]
    public void A_drag_past_the_top_stretches_less_than_the_finger_and_springs_back()
    {
        Drag(Middle, new Vector2(0f, 400f), frames: 10, release: false);

        // Past the top the scroll position is negative, so it is negated to give the length of the
        // stretch.
        var overshoot = -view.ScrollPosition.Y;
        // The lower bound proves that the content stretches at all, the upper one that it lags the
        // finger by at least a unit.
        Assert.InRange(overshoot, 1f, (400f / Scale) - 1f);

        host.Touches.Release();
        host.Advance(1.5);

        Assert.Equal(0f, view.ScrollPosition.Y, 0.01f);
        Assert.Equal(0f, changes[^1].Y, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fling_glides_on_after_release_only_with_inertia(bool inertia)
    {
        view.Inertia = inertia;
        Drag(Middle, new Vector2(0f, -200f), frames: 4);
        var atRelease = view.ScrollPosition.Y;

        host.Advance(2.0);

        if (inertia)
        {
            Assert.True(view.ScrollPosition.Y > atRelease + 100f, $"glided from {atRelease} to {view.ScrollPosition.Y}");
        }
        else
        {
            Assert.Equal(atRelease, view.ScrollPosition.Y, 0.01f);
        }
    }

    [Fact]
    public void A_fling_toward_the_end_stops_at_the_end()
    {
        // Starts 100 units short of the 2400 limit, so the fling has little room left.
        view.SetScrollPosition(new Vector2(0f, 2300f));
        Drag(Middle, new Vector2(0f, -300f), frames: 3);

        host.Advance(3.0);

        Assert.Equal(2400f, view.ScrollPosition.Y, 0.01f);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void A_held_finger_catches_a_gliding_list()
    {
        Drag(Middle, new Vector2(0f, -200f), frames: 4);
        host.RunFrames(3);

        host.Touches.Press(Middle);
        host.RunFrames(1);
        // Read after the frame that delivers the press, so movement within that frame does not
        // count against the catch.
        var caught = view.ScrollPosition.Y;
        host.RunFrames(30);

        Assert.Equal(caught, view.ScrollPosition.Y, 0.01f);
    }

    [Fact]
    public void The_wheel_steps_down_and_stops_at_the_ends()
    {
        host.Touches.MoveTo(Middle);
        host.Touches.Scroll(-2f);
        host.Advance(1.0);
        Assert.Equal(2f * view.WheelStep, view.ScrollPosition.Y, 0.01f);

        // Five steps up from two steps down would end above the top, so this also proves the clamp
        // at 0.
        host.Touches.Scroll(5f);
        host.Advance(1.0);
        Assert.Equal(0f, view.ScrollPosition.Y, 0.01f);
    }

    [Fact]
    public void The_glide_covers_the_same_distance_whatever_the_frame_rate()
    {
        float After(int fps)
        {
            // Each rate gets a host of its own. The same 0.2 seconds is 6 frames at 30 fps and 12
            // at 60.
            using var other = new HeadlessHost(fps);
            var v = other.Canvas.AddChild(new ScrollView { SizeDelta = new Vector2(400f, 600f) });
            v.Content.SizeDelta = new Vector2(400f, 3000f);
            other.RunFrames(1);
            v.ScrollTo(new Vector2(0f, 1000f));
            other.Advance(0.2);
            return v.ScrollPosition.Y;
        }

        var at30 = After(30);
        // The list must still be on its way to 1000. Had it already arrived, both rates would
        // agree trivially.
        Assert.InRange(at30, 100f, 999f);
        Assert.Equal(at30, After(60), 0.5f);
    }

    [Fact]
    public void Normalised_position_places_the_content_and_is_zero_on_an_axis_that_cannot_scroll()
    {
        // Scrolling sideways is allowed, but the content is exactly as wide as the viewport, so X
        // has no range and the 0.5 becomes 0. On Y, 0.25 × 2400 = 600.
        view.Horizontal = true;
        view.NormalizedPosition = new Vector2(0.5f, 0.25f);

        Assert.Equal(new Vector2(0f, 600f), view.ScrollPosition);
        Assert.Equal(new Vector2(0f, 0.25f), view.NormalizedPosition);
        Assert.Equal(600f, view.Content.AnchoredPosition.Y, 0.01f);

        // 7 lies outside the 0 to 1 range and is clamped to the end.
        view.NormalizedPosition = new Vector2(0f, 7f);
        Assert.Equal(2400f, view.ScrollPosition.Y);
    }

    private void Drag(Vector2 from, Vector2 by, int frames, bool release = true)
    {
        // The press gets a frame of its own before the first move. The last step, i == frames,
        // lands exactly on from + by.
        host.Touches.Press(from);
        host.RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            host.Touches.MoveTo(from + (by * i / frames));
            host.RunFrames(1);
        }

        if (release)
        {
            host.Touches.Release();
            host.RunFrames(1);
        }
    }
}
