using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// The few voices the game's effects are built from, so they share one character: struck bells and
/// glass for magic and numbers, soft plucks for the interface, breathy noise for air and dust, and low
/// sines for weight. Every voice is filtered; nothing the player hears a thousand times may be shrill.
/// </summary>
internal static class SoundKit
{
    /// <summary>A struck bell or glass: a sine whose overtones fade faster than its body.</summary>
    /// <param name="ring">Seconds the note rings.</param>
    /// <param name="brightness">Depth of the overtones, about 0.5 (soft) to 3 (glassy).</param>
    /// <param name="ratio">Overtone ratio: 1 warm, 2 hollow, 3.5 bell-like.</param>
    public static SfxRecipe Bell(string note, float ring = 0.6f, float brightness = 1.2f, float ratio = 3.5f) => new()
    {
        Wave = Waveform.Sine,
        Frequency = Pitch.Of(note),
        FmRatio = ratio,
        FmIndex = brightness,
        FmDecay = ring * 0.25f,
        Attack = 0.002f,
        Sustain = 0f,
        Decay = ring,
        LowPass = 9000f,
        HighPass = 120f,
    };

    /// <summary>A soft plucked tone (a muted triangle), for the interface.</summary>
    public static SfxRecipe Pluck(string note, float ring = 0.18f) => new()
    {
        Wave = Waveform.Triangle,
        Frequency = Pitch.Of(note),
        Attack = 0.002f,
        Sustain = 0.01f,
        Punch = 0.4f,
        Decay = ring,
        LowPass = 3500f,
        HighPass = 150f,
    };

    /// <summary>A round, low thump that gives weight without a bang.</summary>
    public static SfxRecipe Thump(float hertz, float length = 0.25f, float fall = -2.5f) => new()
    {
        Wave = Waveform.Sine,
        Frequency = hertz,
        Slide = fall,
        Attack = 0.003f,
        Sustain = 0.02f,
        Punch = 0.5f,
        Decay = length,
        LowPass = 900f,
        HighPass = 30f,
    };

    /// <summary>Breathy noise through a band from <paramref name="low"/> to <paramref name="high"/> hertz.</summary>
    public static SfxRecipe Air(float low, float high, float attack, float decay, float sweep = 0f, int seed = 1) => new()
    {
        Wave = Waveform.Noise,
        Frequency = 2000f,
        Attack = attack,
        Sustain = 0f,
        Decay = decay,
        LowPass = high,
        LowPassSweep = sweep,
        HighPass = low,
        Seed = seed,
    };

    /// <summary>A glide from one pitch, <paramref name="octaves"/> up or down over its length.</summary>
    public static SfxRecipe Glide(float hertz, float octaves, float length, Waveform wave = Waveform.Sine) => new()
    {
        Wave = wave,
        Frequency = hertz,
        Slide = octaves / Math.Max(length, 1e-3f),
        Attack = Math.Min(0.01f, length * 0.2f),
        Sustain = length * 0.3f,
        Decay = length * 0.7f,
        LowPass = 4000f,
        HighPass = 100f,
    };

    /// <summary>Notes played one after another, <paramref name="step"/> seconds apart, each made by <paramref name="voice"/>.</summary>
    public static IEnumerable<SfxLayer> Run(float start, float step, float gain, Func<string, SfxRecipe> voice, params string[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            yield return new SfxLayer(voice(notes[i]), start + (i * step), gain);
        }
    }

    /// <summary>Notes struck together.</summary>
    public static IEnumerable<SfxLayer> Chord(float start, float gain, Func<string, SfxRecipe> voice, params string[] notes)
    {
        foreach (var note in notes)
        {
            yield return new SfxLayer(voice(note), start, gain);
        }
    }

    /// <summary>A patch of <paramref name="layers"/> in a room.</summary>
    public static SfxPatch Patch(float volume, float reverb, float room, IEnumerable<SfxLayer> layers, float tail = 0.6f) => new()
    {
        Layers = [.. layers],
        Reverb = reverb,
        RoomSize = room,
        Damping = 0.55f,
        Tail = tail,
        Volume = volume,
    };

    public static IEnumerable<SfxLayer> With(this IEnumerable<SfxLayer> layers, params SfxLayer[] more) => layers.Concat(more);

    public static IEnumerable<SfxLayer> One(SfxRecipe recipe, float delay = 0f, float gain = 1f) => [new SfxLayer(recipe, delay, gain)];
}
