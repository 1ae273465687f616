/*
 * Checks stopping and restarting sequences: an iterator keeps its own position, so handing the
 * same object to Start again carries on from the step after its last yield. The tests hold on to
 * the iterator in a variable, since calling the iterator method again would make a fresh one. Log
 * lists and counters record which steps ran, and IsRunning confirms the state of the handle.
 * Frames last 1/60 s, so a one-second wait takes 60 of them.
 */
using System.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Engine.Tests.Sequences;

public sealed class SequencerStopTests
{
    // depth 0 waits in the started iterator itself; deeper ones wait inside nested iterators.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Starting_a_stopped_iterator_again_continues_at_its_next_step_without_waiting_again(int depth)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();

        IEnumerator Level(int level)
        {
            log.Add($"enter {level}");
            if (level > 0)
            {
                yield return Level(level - 1);
            }
            else
            {
                yield return Wait.Seconds(1);
                log.Add("after first wait");
                yield return Wait.Seconds(1);
                log.Add("after second wait");
            }

            log.Add($"leave {level}");
        }

        var routine = Level(depth);
        var handle = host.Sequencer.Start(routine);
        // Stops the sequence halfway through its first one-second wait. The 120 frames after the
        // stop would be enough to finish that wait if it were still ticking.
        host.RunFrames(30);
        host.Sequencer.Stop(handle);
        Assert.False(host.Sequencer.IsRunning(handle));
        host.RunFrames(120);
        Assert.DoesNotContain("after first wait", log);

        var resumed = host.Sequencer.Start(routine);
        // The rest of the first wait is dropped, so the next step runs inside Start, even when the
        // iterator that waited is nested one or two levels down.
        Assert.Equal("after first wait", log[^1]);
        Assert.True(host.Sequencer.IsRunning(resumed));

        // The second wait is counted in full from the restart: 59 frames leave it pending and the
        // 60th ends it.
        host.RunFrames(59);
        Assert.Equal("after first wait", log[^1]);
        host.RunFrames(1);
        var leaves = Enumerable.Range(0, depth + 1).Select(l => $"leave {l}");
        // Skips the depth + 1 "enter" lines and "after first wait". For depth 1 that is 3 entries,
        // leaving "after second wait", "leave 0", "leave 1": the innermost level ends first, and
        // the outer ones follow in the same frame.
        Assert.Equal(["after second wait", .. leaves], log.Skip(depth + 2));
        Assert.False(host.Sequencer.IsRunning(resumed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_that_stops_itself_ends_its_step_and_a_restart_continues_after_it(bool yieldNested)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SequenceHandle handle = default;

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }

        IEnumerator Routine()
        {
            // This yield lets Start return and handle be assigned before the code below uses it.
            // Without it, Stop would be given the default handle.
            yield return null;
            log.Add("first");
            // Stop doesn't interrupt the running step: the iterator still goes on to its next
            // yield, and what it yields there is handled on restart.
            host.Sequencer.Stop(handle);
            yield return yieldNested ? Nested() : Wait.Frame;
            log.Add("last");
        }

        var routine = Routine();
        handle = host.Sequencer.Start(routine);
        host.RunFrames(3);
        Assert.Equal(["first"], log);
        Assert.False(host.Sequencer.IsRunning(handle));

        host.Sequencer.Start(routine);
        // A yielded frame wait is dropped on restart, so "last" comes at once. A yielded iterator
        // is not dropped: it runs first, giving "nested" and then "last". Both happen inside
        // Start.
        Assert.Equal(yieldNested ? ["first", "nested", "last"] : ["first", "last"], log);
    }

    [Fact]
    public void Starting_a_running_iterator_again_does_not_step_it_twice()
    {
        using var host = new HeadlessHost();
        var steps = 0;

        IEnumerator Routine()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var routine = Routine();
        var first = host.Sequencer.Start(routine);
        // The second Start finds the iterator already running and returns an equal handle without
        // stepping it. The count is therefore 1 from the first Start plus 2 frames, 3 in all.
        var second = host.Sequencer.Start(routine);
        host.RunFrames(2);
        Assert.Equal(first, second);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_finished_sequence_is_not_running_and_stopping_it_changes_nothing()
    {
        using var host = new HeadlessHost();

        IEnumerator Routine()
        {
            yield return null;
        }

        var handle = host.Sequencer.Start(Routine());
        Assert.True(host.Sequencer.IsRunning(handle));
        host.RunFrames(1);
        Assert.False(host.Sequencer.IsRunning(handle));
        // The handle is already finished, so this must pass without throwing. A default handle,
        // which no Start returned here, must likewise read as not running.
        host.Sequencer.Stop(handle);
        Assert.False(host.Sequencer.IsRunning(default));
    }
}
