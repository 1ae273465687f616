namespace Nullmancer.Engine.Audio;

/// <summary>
/// A looping sound made in order, a piece at a time, instead of being kept whole: minutes of music cost
/// only the few seconds being played. Read from one thread at a time.
/// </summary>
public interface ISampleStream
{
    /// <summary>Samples in one pass of the loop.</summary>
    int SampleCount { get; }

    /// <summary>Back to the first sample.</summary>
    void Restart();

    /// <summary>The next samples (full scale ±<see cref="short.MaxValue"/>), running on from the last into the first.</summary>
    void Read(Span<short> destination);
}
