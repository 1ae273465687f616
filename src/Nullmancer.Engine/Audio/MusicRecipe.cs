namespace Nullmancer.Engine.Audio;

/// <summary>A looping tune: a tempo, a number of bars and the tracks played together.</summary>
public sealed record MusicRecipe
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 100f;

    public int Bars { get; init; } = 4;

    public int BeatsPerBar { get; init; } = 4;

    public IReadOnlyList<MusicTrack> Tracks { get; init; } = [];

    /// <summary>Loudness, 0–1, relative to the common peak of every rendered clip.</summary>
    public float Volume { get; init; } = 1f;

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Seconds of one pass through the tune.</summary>
    public float Length => Bars * BeatsPerBar * SecondsPerBeat;
}
