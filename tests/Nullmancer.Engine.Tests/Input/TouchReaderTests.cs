/*
 * Checks the touch phase and position a headless host reports as its pointer input changes. Input
 * set on host.Touches is read when a frame runs, so the tests change input, run a frame and then
 * look at host.Touch. Cancel is the exception and takes effect at once.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.Tests.Input;

public sealed class TouchReaderTests
{
    [Fact]
    public void A_press_moves_through_the_phases_frame_by_frame()
    {
        using var host = new HeadlessHost();
        var touches = host.Touches;
        // Each row is one frame on the same host, so it depends on the rows before it. Moving and
        // releasing in one frame gives Ended at the new position, not Moved, and with no touch the
        // position reads zero even though the pointer moved.
        var script = new (Action Before, TouchPhase Phase, Vector2 Position)[]
        {
            (() => { }, TouchPhase.None, Vector2.Zero),
            (() => touches.Press(new(10, 20)), TouchPhase.Began, new(10, 20)),
            (() => { }, TouchPhase.Stationary, new(10, 20)),
            (() => touches.MoveTo(new(15, 20)), TouchPhase.Moved, new(15, 20)),
            (() => { }, TouchPhase.Stationary, new(15, 20)),
            (() => { touches.MoveTo(new(30, 40)); touches.Release(); }, TouchPhase.Ended, new(30, 40)),
            (() => touches.MoveTo(new(50, 50)), TouchPhase.None, Vector2.Zero),
            (() => touches.Press(new(50, 50)), TouchPhase.Began, new(50, 50)),
        };

        foreach (var (before, phase, position) in script)
        {
            before();
            host.RunFrames(1);
            Assert.Equal((phase, position), (host.Touch.Phase, host.Touch.Position));
        }

        touches.Release();
        // The first frame reports Ended and the second None, whose numeric value is pinned to 99.
        host.RunFrames(2);
        Assert.Equal(99, (int)host.Touch.Phase);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_touch_reads_none_until_the_pointer_is_pressed_anew(bool byFocusLoss)
    {
        using var host = new HeadlessHost();
        host.Touches.Press(new(10, 10));
        // Two frames take the touch past Began, so it is cancelled while held.
        host.RunFrames(2);

        if (byFocusLoss)
        {
            host.Touches.SetFocused(false);
            host.RunFrames(1);
        }
        else
        {
            host.Touch.Cancel();
        }

        Assert.Equal(TouchPhase.Canceled, host.Touch.Phase);
        host.Touches.SetFocused(true);
        // The pointer is still down here, yet neither regained focus nor movement may bring the
        // cancelled touch back; that takes a release and a new press.
        host.Touches.MoveTo(new(40, 40));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.None, host.Touch.Phase);

        host.Touches.Release();
        host.RunFrames(1);
        Assert.Equal(TouchPhase.None, host.Touch.Phase);
        host.Touches.Press(new(40, 40));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, host.Touch.Phase);
    }

    [Fact]
    public void Pressing_while_the_window_is_unfocused_begins_nothing()
    {
        using var host = new HeadlessHost();
        host.Touches.SetFocused(false);
        host.Touches.Press(new(10, 10));
        host.RunFrames(2);
        Assert.Equal(TouchPhase.None, host.Touch.Phase);

        // The pointer is still held from the press made without focus, so the touch begins on the
        // first focused frame. This differs from a cancelled touch, which needs a new press.
        host.Touches.SetFocused(true);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, host.Touch.Phase);
    }
}
