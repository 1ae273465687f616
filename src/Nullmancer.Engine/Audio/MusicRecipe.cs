namespace Nullmancer.Engine.Audio;

/// <summary>A looping tune: a tempo, a number of bars and the tracks played together.</summary>
public sealed record MusicRecipe
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 100f;

    public int Bars { get; init; } = 4;

    public int BeatsPerBar { get; init; } = 4;

    public IReadOnlyList<MusicTrack> Tracks { get; init; } = [];

    /// <summary>Size of the room the tracks' reverb sends go to: 0 (small) to 1 (a hall).</summary>
    public float RoomSize { get; init; } = 0.6f;

    /// <summary>0 (bright echoes) to 1 (dull ones).</summary>
    public float Damping { get; init; } = 0.5f;

    /// <summary>
    /// Up to this many seconds early or late for each note, the same on every render: a player's hands,
    /// which keep a long tune from sounding ticked off by a clock.
    /// </summary>
    public float TimingScatter { get; init; }

    /// <summary>Up to this share softer for each note (0–1), the same on every render.</summary>
    public float LoudnessScatter { get; init; }

    /// <summary>Loudness, 0–1, relative to the common peak of every rendered clip.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>
    /// A fixed gain for the mixed tracks instead of bringing the peak to the common level. Pieces that
    /// follow one another use the same gain so the change is not heard as a jump in level.
    /// </summary>
    public float? Gain { get; init; }

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Seconds of one pass through the tune.</summary>
    public float Length => Bars * BeatsPerBar * SecondsPerBeat;
}
