/*
 * Holds fixed settings as shared, init-only records, each built once when the class is
 * initialised; no sound is computed here. SfxSynth turns a recipe into samples, or SfxPatch.Of
 * wraps one as a single dry layer. The name table must stay below the recipes, because static
 * initialisers run in textual order and it would otherwise store nulls. Rendering normalises each
 * clip to its own Volume, so those values set how loud the effects are against each other.
 */
namespace Nullmancer.Engine.Audio;

/// <summary>
/// Ready-made effect recipes for interface sounds. All are soft-edged and filtered: the game plays
/// them many times a minute, so nothing here may be shrill.
/// </summary>
public static class SfxPresets
{
    /// <summary>
    /// With no sustain, a Punch added here would do nothing, since the envelope applies it only
    /// when Sustain is above 0.
    /// </summary>
    public static SfxRecipe Click { get; } = new()
    {
        Wave = Waveform.Triangle,
        Frequency = 1800f,
        Slide = -3f,
        Attack = 0.001f,
        Sustain = 0f,
        Decay = 0.03f,
        LowPass = 5000f,
        HighPass = 200f,
        Volume = 0.6f,
    };

    /// <summary>
    /// The slide runs for the whole 0.098 s, about half an octave, so the pitch climbs from 420 to
    /// roughly 590 Hz.
    /// </summary>
    public static SfxRecipe Pop { get; } = new()
    {
        Wave = Waveform.Sine,
        Frequency = 420f,
        Slide = 5f,
        Attack = 0.003f,
        Sustain = 0.015f,
        Punch = 0.3f,
        Decay = 0.08f,
        LowPass = 4000f,
        HighPass = 120f,
        Volume = 0.7f,
    };

    public static SfxRecipe Blip { get; } = new()
    {
        Wave = Waveform.Square,
        Frequency = 880f,
        Attack = 0.004f,
        Sustain = 0.035f,
        Decay = 0.06f,
        LowPass = 2600f,
        HighPass = 150f,
        Volume = 0.45f,
    };

    /// <summary>
    /// ArpeggioCount stays at its default of 1, giving a single jump at 0.06 s: five semitones,
    /// from 988 to about 1319 Hz.
    /// </summary>
    public static SfxRecipe Coin { get; } = new()
    {
        Wave = Waveform.Triangle,
        Frequency = 987.77f,
        ArpeggioStep = 0.06f,
        ArpeggioSemitones = 5f,
        Attack = 0.003f,
        Sustain = 0.07f,
        Punch = 0.4f,
        Decay = 0.25f,
        LowPass = 6000f,
        HighPass = 200f,
        Volume = 0.6f,
    };

    /// <summary>
    /// The one step up, at 0.08 s, falls after the decay has begun at 0.046 s, so the second note
    /// sounds only while fading.
    /// </summary>
    public static SfxRecipe Chime { get; } = new()
    {
        Wave = Waveform.Sine,
        Frequency = 1046.5f,
        ArpeggioStep = 0.08f,
        ArpeggioSemitones = 7f,
        VibratoDepth = 0.1f,
        VibratoSpeed = 5f,
        Attack = 0.006f,
        Sustain = 0.04f,
        Decay = 0.8f,
        LowPass = 7000f,
        HighPass = 200f,
        Volume = 0.55f,
    };

    /// <summary>
    /// The low-pass opens three octaves per second over 0.42 s, from 500 to about 1200 Hz.
    /// </summary>
    public static SfxRecipe Whoosh { get; } = new()
    {
        Wave = Waveform.Noise,
        Frequency = 900f,
        Attack = 0.12f,
        Sustain = 0.05f,
        Decay = 0.25f,
        LowPass = 500f,
        LowPassSweep = 3f,
        HighPass = 200f,
        Volume = 0.5f,
        Seed = 7,
    };

    /// <summary>
    /// Pitch and low-pass fall together; over 0.665 s the cutoff halves, from 1400 to about 700 Hz.
    /// </summary>
    public static SfxRecipe Explosion { get; } = new()
    {
        Wave = Waveform.Noise,
        Frequency = 140f,
        Slide = -1f,
        Attack = 0.005f,
        Sustain = 0.06f,
        Punch = 0.5f,
        Decay = 0.6f,
        LowPass = 1400f,
        LowPassSweep = -1.5f,
        HighPass = 40f,
        Volume = 0.8f,
        Seed = 3,
    };

    /// <summary>
    /// Three steps of four semitones, at 0.07, 0.14 and 0.21 s, add up to an octave on top of the
    /// slide.
    /// </summary>
    public static SfxRecipe PowerUp { get; } = new()
    {
        Wave = Waveform.Triangle,
        Frequency = 261.63f,
        Slide = 1f,
        ArpeggioStep = 0.07f,
        ArpeggioSemitones = 4f,
        ArpeggioCount = 3,
        VibratoDepth = 0.25f,
        VibratoSpeed = 11f,
        Attack = 0.01f,
        Sustain = 0.22f,
        Decay = 0.2f,
        LowPass = 5000f,
        HighPass = 100f,
        Volume = 0.6f,
    };

    /// <summary>Every preset by a short name ("click", "pop", …), for showcases and tools.</summary>
    public static IReadOnlyDictionary<string, SfxRecipe> All { get; } = new Dictionary<string, SfxRecipe>(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["pop"] = Pop,
        ["blip"] = Blip,
        ["coin"] = Coin,
        ["chime"] = Chime,
        ["whoosh"] = Whoosh,
        ["explosion"] = Explosion,
        ["powerUp"] = PowerUp,
    };
}
