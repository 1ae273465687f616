namespace Nullmancer.Engine.Sequences;

/// <summary>Names a started sequence for <see cref="Sequencer.Stop"/> and <see cref="Sequencer.IsRunning"/>.</summary>
public readonly record struct SequenceHandle
{
    internal SequenceHandle(SequenceRun run)
    {
        Run = run;
    }

    internal SequenceRun? Run { get; }
}
