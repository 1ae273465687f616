namespace Nullmancer.Engine.Audio;

/// <summary>
/// A sound effect as a handful of numbers: a wave, an envelope, a pitch that slides, wobbles and steps,
/// and two filters. Times are seconds, frequencies hertz, slides octaves per second.
/// </summary>
public sealed record SfxRecipe
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Share of a square wave's period spent high, 0.05–0.95.</summary>
    public float Duty { get; init; } = 0.5f;

    public float Attack { get; init; } = 0.005f;

    public float Sustain { get; init; } = 0.05f;

    /// <summary>Extra loudness at the start of the sustain, fading out across it (0–1).</summary>
    public float Punch { get; init; }

    public float Decay { get; init; } = 0.1f;

    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch change in octaves per second (negative falls).</summary>
    public float Slide { get; init; }

    /// <summary>Change of the slide in octaves per second per second.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>Depth of the pitch wobble in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Wobbles per second.</summary>
    public float VibratoSpeed { get; init; }

    /// <summary>Seconds between pitch steps; 0 for none.</summary>
    public float ArpeggioStep { get; init; }

    /// <summary>Semitones of each pitch step.</summary>
    public float ArpeggioSemitones { get; init; }

    /// <summary>How many steps are taken before the pitch stays.</summary>
    public int ArpeggioCount { get; init; } = 1;

    /// <summary>
    /// Frequency modulation of a sine: a second sine at <see cref="FmRatio"/> times the pitch bends its phase
    /// by up to <see cref="FmIndex"/> radians. Whole ratios sound like electric pianos, odd ones like bells.
    /// </summary>
    public float FmRatio { get; init; } = 2f;

    /// <summary>Depth of the frequency modulation; 0 is a pure wave.</summary>
    public float FmIndex { get; init; }

    /// <summary>Seconds for the modulation depth to fall to a third, as a struck bar loses its brightness; 0 keeps it.</summary>
    public float FmDecay { get; init; }

    /// <summary>Low-pass cutoff in hertz; 0 leaves the top open.</summary>
    public float LowPass { get; init; } = 8000f;

    /// <summary>Low-pass cutoff change in octaves per second.</summary>
    public float LowPassSweep { get; init; }

    /// <summary>High-pass cutoff in hertz; 0 leaves the bottom open.</summary>
    public float HighPass { get; init; } = 30f;

    /// <summary>Loudness, 0–1, relative to the common peak of every rendered clip.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Seed of the noise wave; the same seed gives the same sound.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Attack + sustain + decay.</summary>
    public float Length => Math.Max(Attack, 0f) + Math.Max(Sustain, 0f) + Math.Max(Decay, 0f);
}
