/*
 * Checks how the state of the pointer is read as one touch with a phase and a position per frame.
 * Tests script host.Touches, run a frame and read host.Touch, so each expectation belongs to
 * exactly one frame. The main rule is that presses and releases crowded into one frame are spread
 * over the following ones, so that none is lost. Cancelling and losing focus are the cases that
 * cut a touch short.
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
        // The steps share one host and depend on their order. A move on the frame of the release
        // still counts, so Ended reads (30, 40), while a move with nothing pressed reads None at
        // zero.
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
        // The first frame reads Ended and the second None, whose numeric value is pinned here to
        // 99.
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
        host.RunFrames(2);

        if (byFocusLoss)
        {
            // Focus loss is seen only when a frame runs, whereas Cancel below takes effect at
            // once, so that branch runs no frame.
            host.Touches.SetFocused(false);
            host.RunFrames(1);
        }
        else
        {
            host.Touch.Cancel();
        }

        Assert.Equal(TouchPhase.Canceled, host.Touch.Phase);
        host.Touches.SetFocused(true);
        // The pointer is still held and even moves, but a cancelled press must not come back to
        // life when the focus returns.
        host.Touches.MoveTo(new(40, 40));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.None, host.Touch.Phase);

        // The release of the cancelled press must not read as Ended either; only the next press
        // begins a touch.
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

        // The pointer was never let go, so the press that was held back begins now, unlike one
        // that had begun and was cancelled.
        host.Touches.SetFocused(true);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, host.Touch.Phase);
    }

    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);

    // Each case: per frame, what happens before it and the phase and position the touch reads on it.
    public static TheoryData<string, Step[]> QuickTouches => new()
    {
        {
            "instant click",
            [new(t => { t.Press(A); t.Release(); }, TouchPhase.Began, A), new(_ => { }, TouchPhase.Ended, A), new(_ => { }, TouchPhase.None, Vector2.Zero)]
        },
        {
            "drag and release within a frame",
            [new(t => { t.Press(A); t.MoveTo(B); t.Release(); }, TouchPhase.Began, A), new(_ => { }, TouchPhase.Ended, B)]
        },
        {
            "press, release and press within a frame",
            [
                new(t => { t.Press(A); t.Release(); t.Press(B); }, TouchPhase.Began, A), new(_ => { }, TouchPhase.Ended, A),
                new(_ => { }, TouchPhase.Began, B), new(_ => { }, TouchPhase.Stationary, B), new(t => t.Release(), TouchPhase.Ended, B),
            ]
        },
        {
            "held, then release and press within a frame",
            [
                new(t => t.Press(A), TouchPhase.Began, A), new(t => { t.Release(); t.Press(B); }, TouchPhase.Ended, A),
                new(_ => { }, TouchPhase.Began, B),
            ]
        },
        {
            "release not seen",
            [
                new(t => t.Press(A), TouchPhase.Began, A), new(t => t.LoseRelease(), TouchPhase.Canceled, A),
                new(_ => { }, TouchPhase.None, Vector2.Zero), new(t => { t.Press(B); t.Release(); }, TouchPhase.Began, B),
                new(_ => { }, TouchPhase.Ended, B),
            ]
        },
        {
            "release not seen while a quick click waits its turn",
            [new(t => { t.Press(A); t.Release(); t.Press(B); t.LoseRelease(); }, TouchPhase.Began, A), new(_ => { }, TouchPhase.Ended, A), new(_ => { }, TouchPhase.Began, B), new(_ => { }, TouchPhase.Canceled, B)]
        },
    };

    /// <summary>
    /// A frame with no new input works off what is still queued. For press A, release, press B
    /// within one frame, the reads are Began at A, Ended at A, Began at B, then Stationary at B. A
    /// lost release waits its turn in the same way and reads Canceled.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuickTouches))]
    public void Every_press_and_release_reads_on_a_frame_of_its_own(string name, Step[] frames)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i].Before(host.Touches);
            host.RunFrames(1);
            // A plain equality check would not say which step failed, so the message names the
            // case, the frame and what was read.
            Assert.True((frames[i].Phase, frames[i].Position) == (host.Touch.Phase, host.Touch.Position), $"{name}, frame {i}: {host.Touch.Phase} at {host.Touch.Position}");
        }
    }

    public sealed record Step(Action<ScriptedInput> Before, TouchPhase Phase, Vector2 Position)
    {
        /// <summary>
        /// Leaves out the delegate, which the record's generated text would show only as a type
        /// name.
        /// </summary>
        public override string ToString() => $"{Phase} {Position}";
    }
}
