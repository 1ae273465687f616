namespace Nullmancer.Engine.Audio;

/// <summary>How a track's notes sound: a wave, an envelope (seconds; sustain is a level 0–1) and a low-pass.</summary>
public sealed record MusicInstrument
{
    public Waveform Wave { get; init; } = Waveform.Triangle;

    public float Duty { get; init; } = 0.5f;

    public float Attack { get; init; } = 0.01f;

    public float Decay { get; init; } = 0.1f;

    public float Sustain { get; init; } = 0.7f;

    public float Release { get; init; } = 0.15f;

    /// <summary>Low-pass cutoff in hertz; 0 leaves the top open.</summary>
    public float LowPass { get; init; } = 5000f;

    /// <summary>A rounded lead for melodies.</summary>
    public static MusicInstrument Lead { get; } = new()
    {
        Wave = Waveform.Triangle, Attack = 0.015f, Decay = 0.2f, Sustain = 0.6f, Release = 0.2f, LowPass = 4500f,
    };

    /// <summary>A plucked tone for arpeggios.</summary>
    public static MusicInstrument Pluck { get; } = new()
    {
        Wave = Waveform.Square, Duty = 0.3f, Attack = 0.004f, Decay = 0.18f, Sustain = 0.15f, Release = 0.12f, LowPass = 2200f,
    };

    /// <summary>A slow, soft pad for chords.</summary>
    public static MusicInstrument Pad { get; } = new()
    {
        Wave = Waveform.Saw, Attack = 0.25f, Decay = 0.3f, Sustain = 0.7f, Release = 0.6f, LowPass = 1200f,
    };

    /// <summary>A warm bass.</summary>
    public static MusicInstrument Bass { get; } = new()
    {
        Wave = Waveform.Sine, Attack = 0.01f, Decay = 0.15f, Sustain = 0.8f, Release = 0.1f, LowPass = 900f,
    };
}
