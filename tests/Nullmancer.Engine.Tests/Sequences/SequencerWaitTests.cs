/*
 * Checks when each kind of yielded wait lets a sequence go on: frame, end of frame, scaled and
 * real time, conditions and nested iterators. Each test runs a HeadlessHost, starts a local
 * iterator that records frame numbers or log entries, and advances an exact number of frames.
 * Start runs the code up to the first yield itself, at frame 0 when called before any frame. Time
 * tests stop one frame before the expected end, assert nothing happened, then run one more, which
 * pins the resume to a single frame.
 */
using System.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Engine.Tests.Sequences;

public sealed class SequencerWaitTests
{
    public static TheoryData<string> FrameYields => ["null", "Wait.Frame"];

    [Theory]
    [MemberData(nameof(FrameYields))]
    public void A_frame_wait_resumes_in_the_next_frame_and_the_first_step_runs_inside_start(string kind)
    {
        using var host = new HeadlessHost();
        var steps = new List<long>();
        // Yielding a plain null must behave the same as yielding Wait.Frame, so one routine is run
        // with either value.
        var yielded = kind == "null" ? null : Wait.Frame;

        IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                steps.Add(host.Time.FrameCount);
                yield return yielded;
            }
        }

        host.Sequencer.Start(Routine());
        Assert.Equal([0], steps);
        host.RunFrames(2);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void A_sequence_started_in_an_update_does_not_resume_in_that_frames_pass()
    {
        using var host = new HeadlessHost();
        var steps = new List<long>();

        IEnumerator Routine()
        {
            steps.Add(host.Time.FrameCount);
            yield return null;
            steps.Add(host.Time.FrameCount);
            yield return Wait.Seconds(0);
            steps.Add(host.Time.FrameCount);
        }

        var probe = host.Scene.Add(new ProbeNode());
        probe.Updating = () =>
        {
            // Clears the callback so that only the first update starts a sequence, although the
            // node is updated in later frames too.
            probe.Updating = null;
            host.Sequencer.Start(Routine());
        };

        host.RunFrames(3);
        // The first step runs in frame 1 inside the update, and the null yield holds it until
        // frame 2 even though frame 1 is still in progress. Wait.Seconds(0) also costs a frame, so
        // the last step falls in frame 3.
        Assert.Equal([1, 2, 3], steps);
    }

    [Theory]
    [InlineData(0.0, 1f, false, 1)]
    [InlineData(0.5, 1f, false, 30)]
    [InlineData(0.5, 0.5f, false, 60)]
    [InlineData(0.5, 0.5f, true, 30)]
    [InlineData(1.0, 0f, true, 60)]
    public void Timed_waits_count_from_the_yield_in_scaled_or_real_time(
        double seconds, float timeScale, bool realtime, int frames)
    {
        using var host = new HeadlessHost();
        // Set before Start so that the whole wait runs at this scale. At scale 0.5 each frame adds
        // 1/120 s of game time, so 0.5 s takes 60 frames; the realtime wait ignores the scale and
        // takes 30, and it even ends at scale 0.
        host.Time.TimeScale = timeScale;
        var done = false;

        IEnumerator Routine()
        {
            yield return realtime ? Wait.SecondsRealtime(seconds) : Wait.Seconds(seconds);
            done = true;
        }

        host.Sequencer.Start(Routine());
        // For the zero-second case this runs no frames, so the assertion shows that the wait did
        // not end inside Start.
        host.RunFrames(frames - 1);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_scaled_wait_until_time_runs_again()
    {
        using var host = new HeadlessHost();
        var done = false;

        IEnumerator Routine()
        {
            yield return Wait.Seconds(0.5);
            done = true;
        }

        host.Sequencer.Start(Routine());
        host.RunFrames(15);
        host.Time.TimeScale = 0f;
        host.RunFrames(120);
        Assert.False(done);
        host.Time.TimeScale = 1f;
        // 15 frames counted before the freeze and none of the 120 during it, so the 30-frame wait
        // ends on the 15th frame after the scale is restored.
        host.RunFrames(14);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_draw_and_never_twice_in_one_frame()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        host.FrameDrawn += () => order.Add($"draw {host.Time.FrameCount}");

        IEnumerator Child()
        {
            yield return Wait.EndOfFrame;
            order.Add($"child end {host.Time.FrameCount}");
        }

        IEnumerator Routine()
        {
            for (var i = 0; i < 2; i++)
            {
                yield return Wait.EndOfFrame;
                order.Add($"end {host.Time.FrameCount}");
            }

            // Runs during the end-of-frame pass of frame 2. The child's own end-of-frame wait must
            // not be met by that same pass, so it resumes in frame 3, after "draw 3".
            host.Sequencer.Start(Child());
        }

        host.Sequencer.Start(Routine());
        host.RunFrames(3);
        Assert.Equal(["draw 1", "end 1", "draw 2", "end 2", "draw 3", "child end 3"], order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Condition_waits_resume_on_the_first_frame_the_condition_allows(bool until)
    {
        using var host = new HeadlessHost();
        var flag = false;
        long resumedAt = -1;

        IEnumerator Routine()
        {
            // Both waits express the same rule, as While with the negated flag holds for as long
            // as Until does. The lambdas read the captured variable, so they see the change made
            // between frames.
            yield return until ? Wait.Until(() => flag) : Wait.While(() => !flag);
            resumedAt = host.Time.FrameCount;
        }

        host.Sequencer.Start(Routine());
        host.RunFrames(5);
        Assert.Equal(-1, resumedAt);
        flag = true;
        // Five frames have passed, so the first one that sees the flag is frame 6. The second
        // frame run here would expose a late resume as 7.
        host.RunFrames(2);
        Assert.Equal(6, resumedAt);
    }

    [Fact]
    public void Nested_sequences_run_to_their_end_before_the_outer_one_continues()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();

        IEnumerator Innermost()
        {
            log.Add("innermost");
            yield return Wait.Seconds(0.5);
            log.Add("innermost done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            yield return Innermost();
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
        }

        host.Sequencer.Start(Outer());
        // Yielding an iterator steps it straight away, so Start already reaches the first yield of
        // Inner.
        Assert.Equal(["outer", "inner"], log);
        host.RunFrames(1);
        Assert.Equal(["outer", "inner", "innermost"], log);
        // Innermost began its 0.5 s wait in frame 1, so it is due in frame 31. After these 29
        // frames, frame 30 is done and nothing new is logged.
        host.RunFrames(29);
        Assert.Equal(3, log.Count);
        host.RunFrames(1);
        // The end of the innermost wait unwinds the whole chain in one frame: each finished
        // iterator hands over to the one that yielded it without a further frame's delay.
        Assert.Equal(["outer", "inner", "innermost", "innermost done", "inner done", "outer done"], log);
    }
}
