namespace Nullmancer.Engine.Sequences;

internal enum SequenceState
{
    Running,

    /// <summary>Stopped from outside; starting the same iterator again continues it.</summary>
    Stopped,

    /// <summary>Ran to its end or failed.</summary>
    Finished,
}
