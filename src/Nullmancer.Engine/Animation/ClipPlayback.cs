namespace Nullmancer.Engine.Animation;

/// <summary>What one layer of an animator is playing.</summary>
internal sealed class ClipPlayback
{
    public ClipPlayback(int layer)
    {
        Layer = layer;
    }

    public int Layer { get; }

    public AnimationClip? Clip { get; set; }

    public bool Playing { get; set; }

    public double Elapsed { get; set; }

    /// <summary>Laps played so far plus the fraction of this one; negative before the first update.</summary>
    public double Progress { get; set; }

    /// <summary>Bumped on every play or stop, so events of a replaced clip stop firing.</summary>
    public int Generation { get; set; }
}
