using System.Collections;
using System.Runtime.CompilerServices;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Sequences;

/// <summary>
/// Runs coroutine-style sequences on the frame loop. A sequence is a C# iterator; what it yields says when
/// it continues (see <see cref="Wait"/>). <see cref="Start"/> runs the first step at once.
/// <para>
/// Stopping keeps the iterator where it is: starting the same iterator again calls its next step at once,
/// without waiting out the wait it was stopped in; when it was inside nested iterators, the innermost one
/// continues and the outer ones follow when it ends. A sequence with an owner stops when the owner is
/// destroyed and does not advance (its timed waits do not count down) while the owner is inactive.
/// An exception from a step is logged and ends that sequence only.
/// </para>
/// </summary>
public sealed class Sequencer
{
    // Floating frame times add up to a hair under the wait; without slack 0.5 s at 60 fps could take 31 frames.
    private const double TimeSlack = 1e-5;

    private readonly GameTime time;
    private readonly Scene.Scene? scene;
    private readonly List<SequenceRun> runs = [];

    // Weak by iterator, so stopped sequences that nobody restarts are collected with their iterators.
    private readonly ConditionalWeakTable<IEnumerator, SequenceRun> byRoot = new();
    private bool inEndOfFrame;

    internal Sequencer(GameTime time, Scene.Scene? scene = null)
    {
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.scene = scene;
    }

    /// <summary>
    /// Start <paramref name="routine"/>, or continue it when it was stopped before. Starting an iterator that
    /// is running already changes nothing and returns its handle. With an inactive <paramref name="owner"/>
    /// the first step waits for the owner to become active; with a destroyed one nothing runs. An owner in
    /// another host's scene is refused: its sequences run on its own host's clock.
    /// </summary>
    public SequenceHandle Start(IEnumerator routine, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner?.Scene is { } ownerScene && scene is not null && !ReferenceEquals(ownerScene, scene))
        {
            throw new InvalidOperationException(
                $"{owner.Name} is in another host's scene; start its sequences on that host (node.StartSequence does).");
        }

        if (byRoot.TryGetValue(routine, out var run))
        {
            if (run.State == SequenceState.Running)
            {
                // Stopped and started again from inside its own step: the stop is simply withdrawn.
                run.StopRequested = false;
                return new SequenceHandle(run);
            }
        }
        else
        {
            run = new SequenceRun(routine);
            byRoot.Add(routine, run);
        }

        run.Owner = owner;
        run.StopRequested = false;
        if (run.OwnerDestroyed)
        {
            run.State = SequenceState.Stopped;
            return new SequenceHandle(run);
        }

        run.State = SequenceState.Running;
        if (!run.Listed)
        {
            runs.Add(run);
            run.Listed = true;
        }

        if (run.OwnerActive)
        {
            Step(run);
        }
        else
        {
            Suspend(run, WaitKind.Frame);
        }

        return new SequenceHandle(run);
    }

    /// <summary>Stop a sequence; the iterator keeps its place for a later <see cref="Start"/>.</summary>
    public void Stop(SequenceHandle handle)
    {
        var run = handle.Run;
        if (run is null || run.State != SequenceState.Running)
        {
            return;
        }

        if (run.Executing)
        {
            run.StopRequested = true;
        }
        else
        {
            Park(run);
        }
    }

    /// <summary>Stop every sequence owned by <paramref name="owner"/>.</summary>
    public void StopAll(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (var i = 0; i < runs.Count; i++)
        {
            if (ReferenceEquals(runs[i].Owner, owner))
            {
                Stop(new SequenceHandle(runs[i]));
            }
        }
    }

    /// <summary>The sequence has neither ended nor been stopped.</summary>
    public bool IsRunning(SequenceHandle handle) =>
        handle.Run is { State: SequenceState.Running, StopRequested: false } run && !run.OwnerDestroyed;

    /// <summary>Resume sequences waiting for a frame, for seconds or for a condition.</summary>
    internal void Tick(float deltaTime)
    {
        var frame = time.FrameCount;
        var realDelta = time.UnscaledDeltaTime;

        // By index and up to the live count: runs started during the pass yielded this frame and are skipped.
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!IsDue(run, frame) || run.Wait == WaitKind.EndOfFrame)
            {
                continue;
            }

            var resume = run.Wait switch
            {
                WaitKind.Seconds => CountDown(run, deltaTime),
                WaitKind.SecondsRealtime => CountDown(run, realDelta),
                WaitKind.Until => Check(run, expected: true),
                WaitKind.While => Check(run, expected: false),
                _ => true,
            };

            if (resume && run.State == SequenceState.Running)
            {
                Step(run);
            }
        }

        Compact();
    }

    /// <summary>Resume sequences waiting for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        var frame = time.FrameCount;
        inEndOfFrame = true;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Wait == WaitKind.EndOfFrame && IsDue(run, frame)
                && !(run.YieldFrame == frame && run.YieldedAtEndOfFrame))
            {
                Step(run);
            }
        }

        inEndOfFrame = false;
        Compact();
    }

    // Whether the pass may look at the run at all; parks runs whose owner went away.
    private bool IsDue(SequenceRun run, long frame)
    {
        if (run.State != SequenceState.Running)
        {
            return false;
        }

        if (run.OwnerDestroyed)
        {
            Park(run);
            return false;
        }

        return run.OwnerActive && (run.Wait == WaitKind.EndOfFrame || run.YieldFrame < frame);
    }

    private static bool CountDown(SequenceRun run, double seconds)
    {
        run.Remaining -= seconds;
        return run.Remaining <= TimeSlack;
    }

    private bool Check(SequenceRun run, bool expected)
    {
        try
        {
            return run.Condition!() == expected;
        }
        catch (Exception ex) // a broken condition ends its own sequence, never the frame
        {
            Fail(run, ex);
            return false;
        }
    }

    private void Step(SequenceRun run)
    {
        run.Executing = true;
        try
        {
            while (true)
            {
                var current = run.Stack[^1];
                bool moved;
                try
                {
                    moved = current.MoveNext();
                }
                catch (Exception ex) // a failing step ends its own sequence, never the frame
                {
                    Fail(run, ex);
                    return;
                }

                if (!moved)
                {
                    run.Stack.RemoveAt(run.Stack.Count - 1);
                    if (run.Stack.Count == 0)
                    {
                        Finish(run);
                        return;
                    }
                }
                else if (current.Current is IEnumerator nested)
                {
                    // Not stepped yet; a stop now leaves it first in line for the restart.
                    run.Stack.Add(nested);
                }
                else
                {
                    var yielded = current.Current as WaitInstruction;
                    Suspend(run, yielded?.Kind ?? WaitKind.Frame, yielded);
                    if (run.StopRequested)
                    {
                        Park(run);
                    }

                    return;
                }

                if (run.StopRequested)
                {
                    Park(run);
                    return;
                }
            }
        }
        finally
        {
            run.Executing = false;
        }
    }

    private void Suspend(SequenceRun run, WaitKind kind, WaitInstruction? instruction = null)
    {
        run.Wait = kind;
        run.Remaining = instruction?.Seconds ?? 0;
        run.Condition = instruction?.Condition;
        run.YieldFrame = time.FrameCount;
        run.YieldedAtEndOfFrame = inEndOfFrame;
    }

    private static void Park(SequenceRun run)
    {
        run.State = SequenceState.Stopped;
        run.StopRequested = false;
        run.Condition = null;
    }

    private void Finish(SequenceRun run)
    {
        byRoot.Remove(run.Root);
        run.State = SequenceState.Finished;
        run.StopRequested = false;
        run.Condition = null;
        run.Stack.Clear();
        run.Owner = null;
    }

    private void Fail(SequenceRun run, Exception ex)
    {
        Log.Warning($"Sequence {run.Root.GetType().Name} failed and was ended: {ex}");
        Finish(run);
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.State == SequenceState.Running)
            {
                runs[kept++] = run;
            }
            else
            {
                run.Listed = false;
            }
        }

        runs.RemoveRange(kept, runs.Count - kept);
    }
}
