using System.Collections;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Sequences;

/// <summary>
/// One started iterator and the nested iterators it is inside of. The object outlives a stop, so that
/// starting the same iterator again picks up the innermost one where it left off.
/// </summary>
internal sealed class SequenceRun
{
    public SequenceRun(IEnumerator root)
    {
        Root = root;
        Stack.Add(root);
    }

    /// <summary>The iterator that was started, by which a restart finds the run.</summary>
    public IEnumerator Root { get; }

    /// <summary>The root iterator first, the one that runs now last.</summary>
    public List<IEnumerator> Stack { get; } = new(2);

    public Node? Owner { get; set; }

    public SequenceState State { get; set; }

    /// <summary>A step of this run is on the call stack now.</summary>
    public bool Executing { get; set; }

    /// <summary>Stop was asked for while a step was running; honoured when the step returns.</summary>
    public bool StopRequested { get; set; }

    /// <summary>The run is in the sequencer's list (stopped runs leave it at the next compaction).</summary>
    public bool Listed { get; set; }

    public WaitKind Wait { get; set; }

    /// <summary>Seconds left on a timed wait.</summary>
    public double Remaining { get; set; }

    public Func<bool>? Condition { get; set; }

    /// <summary>The host's frame number when the run last yielded.</summary>
    public long YieldFrame { get; set; }

    /// <summary>The last yield happened inside an end-of-frame pass.</summary>
    public bool YieldedAtEndOfFrame { get; set; }

    public bool OwnerDestroyed => Owner is { IsDestroyed: true };

    public bool OwnerActive => Owner is null || Owner.ActiveInHierarchy;
}
