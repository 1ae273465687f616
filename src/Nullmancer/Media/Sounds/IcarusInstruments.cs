using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// The band of the game's music: glassy bells and a breathy flute over a slow pad, a kalimba figure,
/// a round bass and brushed percussion. Everything soft at the top, for an hour of listening.
/// </summary>
internal static class IcarusInstruments
{
    /// <summary>A hollow glass bell that carries the tune in the quieter sections.</summary>
    public static MusicInstrument Bell { get; } = new()
    {
        Wave = Waveform.Sine, FmRatio = 2f, FmIndex = 1.6f, FmDecay = 0.35f,
        Attack = 0.003f, Decay = 1.4f, Sustain = 0f, Release = 0.8f, LowPass = 6000f, HighPass = 150f,
    };

    /// <summary>A breathy flute: a triangle with a late, slow vibrato.</summary>
    public static MusicInstrument Flute { get; } = new()
    {
        Wave = Waveform.Triangle, Detune = 5f, VibratoDepth = 0.14f, VibratoSpeed = 5f, VibratoDelay = 0.3f,
        Attack = 0.05f, Decay = 0.35f, Sustain = 0.7f, Release = 0.25f, LowPass = 2600f, HighPass = 180f,
    };

    /// <summary>The slow pad under everything: two saws a few cents apart, heavily filtered.</summary>
    public static MusicInstrument Pad { get; } = new()
    {
        Wave = Waveform.Saw, Detune = 12f, Attack = 0.8f, Decay = 0.6f, Sustain = 0.8f, Release = 1.4f,
        LowPass = 950f, HighPass = 90f,
    };

    /// <summary>A kalimba: a sine with a quick metallic tine at the start.</summary>
    public static MusicInstrument Kalimba { get; } = new()
    {
        Wave = Waveform.Sine, FmRatio = 4f, FmIndex = 1.3f, FmDecay = 0.04f,
        Attack = 0.002f, Decay = 0.55f, Sustain = 0f, Release = 0.35f, LowPass = 5000f, HighPass = 200f,
    };

    /// <summary>A round bass; a triangle, so small speakers still hear its overtones.</summary>
    public static MusicInstrument Bass { get; } = new()
    {
        Wave = Waveform.Triangle, Attack = 0.01f, Decay = 0.4f, Sustain = 0.55f, Release = 0.15f, LowPass = 650f, HighPass = 35f,
    };

    /// <summary>A soft kick: a sine falling from high above its note.</summary>
    public static MusicInstrument Kick { get; } = new()
    {
        Wave = Waveform.Sine, PitchDrop = 30f, PitchDropTime = 0.02f,
        Attack = 0.002f, Decay = 0.28f, Sustain = 0f, Release = 0.05f, LowPass = 800f, HighPass = 30f,
    };

    /// <summary>A brushed snare: a short hiss in the middle of the band.</summary>
    public static MusicInstrument Brush { get; } = new()
    {
        Wave = Waveform.Noise, Attack = 0.004f, Decay = 0.16f, Sustain = 0f, Release = 0.05f, LowPass = 5000f, HighPass = 1200f,
    };

    /// <summary>A closed hat: a tick of bright noise.</summary>
    public static MusicInstrument Hat { get; } = new()
    {
        Wave = Waveform.Noise, Attack = 0.001f, Decay = 0.045f, Sustain = 0f, Release = 0.02f, LowPass = 12000f, HighPass = 7000f,
    };

    /// <summary>A shaker: noise that swells in for a moment.</summary>
    public static MusicInstrument Shaker { get; } = new()
    {
        Wave = Waveform.Noise, Attack = 0.018f, Decay = 0.06f, Sustain = 0f, Release = 0.02f, LowPass = 10000f, HighPass = 5000f,
    };
}
