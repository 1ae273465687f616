namespace Nullmancer.Engine.Tweening;

/// <summary>One tween or callback placed on a sequence's timeline.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(double start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    public double Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>Where the tween was last put, relative to its start; NaN while the sequence has not reached it.</summary>
    public double Shown { get; set; } = double.NaN;
}
