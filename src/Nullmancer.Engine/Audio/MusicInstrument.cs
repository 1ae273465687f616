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

    /// <summary>High-pass cutoff in hertz; 0 leaves the bottom open.</summary>
    public float HighPass { get; init; }

    /// <summary>Cents between two oscillators playing each note; a few cents make a tone breathe.</summary>
    public float Detune { get; init; }

    /// <summary>Depth of the pitch wobble in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Wobbles per second.</summary>
    public float VibratoSpeed { get; init; } = 5f;

    /// <summary>Seconds into a note before the wobble sets in, as a player holds a long note.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>Semitones above the note the pitch starts at, falling back to it (drums, plucks).</summary>
    public float PitchDrop { get; init; }

    /// <summary>Seconds for the pitch drop to fall to a third.</summary>
    public float PitchDropTime { get; init; } = 0.03f;

    /// <summary>Frequency modulation of a sine wave at this multiple of the pitch (see <see cref="SfxRecipe.FmRatio"/>).</summary>
    public float FmRatio { get; init; } = 2f;

    /// <summary>Depth of the frequency modulation; 0 is a pure wave.</summary>
    public float FmIndex { get; init; }

    /// <summary>Seconds for the modulation depth to fall to a third; 0 keeps it.</summary>
    public float FmDecay { get; init; }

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
