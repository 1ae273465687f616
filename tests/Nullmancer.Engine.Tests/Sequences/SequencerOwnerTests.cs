/*
 * Checks how sequences behave when tied to an owner node, and how the sequencer copes with
 * failures and with allocation. Most tests run a HeadlessHost, start iterators through its
 * Sequencer and advance whole frames; the allocation test drives a bare Sequencer and GameTime by
 * hand. Counts follow one rule: Start takes the first step at once unless the owner is inactive,
 * and later steps come from frames. Timed cases rely on the host's frames lasting 1/60 s, so 0.5 s
 * is 30 frames.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Engine.Tests.Sequences;

public sealed class SequencerOwnerTests
{
    /// <summary>
    /// Never ends by itself, so a sequence made from it stops running only through Stop, its owner
    /// or an exception. With an active owner or none, the step count is one for Start plus one per
    /// frame.
    /// </summary>
    private static IEnumerator Counting(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    [Fact]
    public void Destroying_the_owner_stops_its_sequences_and_leaves_others_running()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Add(new Node());
        int owned = 0, free = 0;
        // Both sequences step once inside Start and once in the first frame, so each counter is 2
        // when the owner is destroyed. The owned one stays there, while the free one gets three
        // more frames and reaches 5.
        var ownedHandle = host.Sequencer.Start(Counting(() => owned++), owner);
        var freeHandle = host.Sequencer.Start(Counting(() => free++));

        host.RunFrames(1);
        owner.Destroy();
        // Checked before another frame runs, because the destroy must end the sequence at once and
        // not at the next tick.
        Assert.False(host.Sequencer.IsRunning(ownedHandle));
        host.RunFrames(3);

        Assert.Equal(2, owned);
        Assert.Equal(5, free);
        Assert.True(host.Sequencer.IsRunning(freeHandle));
    }

    [Fact]
    public void An_inactive_owner_holds_its_sequences_and_their_timed_waits()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.Add(new Node());
        var owner = parent.AddChild(new Node());
        var done = false;

        IEnumerator Routine()
        {
            yield return Wait.Seconds(0.5);
            done = true;
        }

        host.Sequencer.Start(Routine(), owner);
        host.RunFrames(15);
        // The parent is switched off, not the owner itself, so this also shows that a node under
        // an inactive parent counts as inactive.
        parent.Active = false;
        host.RunFrames(60);
        Assert.False(done);

        parent.Active = true;
        // The wait needs 30 frames. 15 passed before the pause and the 60 inactive ones don't
        // count, so 14 more leave it one frame short and the next one ends it.
        host.RunFrames(14);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void A_sequence_started_for_an_inactive_owner_takes_its_first_step_once_the_owner_is_active()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Add(new Node { Active = false });
        var steps = 0;

        host.Sequencer.Start(Counting(() => steps++), owner);
        host.RunFrames(2);
        Assert.Equal(0, steps);

        // Start took no step for the inactive owner, so the two frames after activation give
        // exactly 2 steps, not the 3 that an immediate first step would add.
        owner.Active = true;
        host.RunFrames(2);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Stop_all_stops_only_the_sequences_of_that_owner()
    {
        using var host = new HeadlessHost();
        var a = host.Scene.Add(new Node());
        var b = host.Scene.Add(new Node());
        var handles = new[]
        {
            host.Sequencer.Start(Counting(() => { }), a),
            host.Sequencer.Start(Counting(() => { }), a),
            host.Sequencer.Start(Counting(() => { }), b),
        };

        host.Sequencer.StopAll(a);
        host.RunFrames(1);

        Assert.Equal([false, false, true], handles.Select(host.Sequencer.IsRunning));
    }

    [Fact]
    public void An_exception_in_a_step_or_a_condition_ends_only_that_sequence_and_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var survivor = 0;

        IEnumerator Failing()
        {
            // Lets Start return normally, so the exception is thrown inside a frame's pass, where
            // the healthy sequence must still get its turn.
            yield return null;
            throw new InvalidOperationException("step broke");
        }

        IEnumerator FailingCondition()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("condition broke"));
        }

        var failing = host.Sequencer.Start(Failing());
        var failingCondition = host.Sequencer.Start(FailingCondition());
        // Started last, so both failing sequences come before it. It still counts 1 in Start and 3
        // in the frames, giving 4.
        var healthy = host.Sequencer.Start(Counting(() => survivor++));
        host.RunFrames(3);

        Assert.False(host.Sequencer.IsRunning(failing));
        Assert.False(host.Sequencer.IsRunning(failingCondition));
        Assert.True(host.Sequencer.IsRunning(healthy));
        Assert.Equal(4, survivor);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("step broke", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("condition broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Ticking_waiting_sequences_allocates_nothing()
    {
        var time = new GameTime();
        var sequencer = new Sequencer(time);
        var flag = false;
        // The delegate is made once here and shared by the waiting sequences, so that building it
        // falls outside the measured frames.
        Func<bool> condition = () => flag;

        IEnumerator Frames()
        {
            while (true)
            {
                yield return Wait.Frame;
                yield return Wait.EndOfFrame;
            }
        }

        IEnumerator Long()
        {
            // The test advances 101 frames, about 1.7 s, so this wait never ends and the sequence
            // stays in the waiting state being measured.
            yield return Wait.Seconds(100);
            yield return Wait.SecondsRealtime(100);
        }

        IEnumerator Waiting()
        {
            yield return Wait.Until(condition);
        }

        for (var i = 0; i < 4; i++)
        {
            sequencer.Start(Frames());
            sequencer.Start(Long());
            sequencer.Start(Waiting());
        }

        void Frame()
        {
            time.Step(1f / 60f);
            sequencer.Tick(time.DeltaTime);
            sequencer.EndOfFrame();
        }

        // One unmeasured frame takes first-use costs, such as compiling the methods, out of the
        // count that starts below.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
