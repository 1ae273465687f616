using Nullmancer.Engine.Audio;
using static Nullmancer.Media.Sounds.SoundKit;

namespace Nullmancer.Media.Sounds;

/// <summary>Eggs, hatching, familiars and the shop: the rewards, so they are the warmest and the longest.</summary>
internal static class EggSounds
{
    public static IEnumerable<SoundDesign> Designs =>
    [
        // Full: a warm F major arpeggio over a low hum.
        SoundDesign.Effect(Audio.EggCharged, Patch(0.7f, 0.35f, 0.7f,
            Run(0f, 0.07f, 0.5f, n => Bell(n, 0.8f, 1.1f, 2f), "F5", "A5", "C6", "F6")
                .With(new SfxLayer(Thump(174.61f, 0.8f, 0f) with { Attack = 0.05f, Punch = 0f }, 0f, 0.3f)),
            tail: 0.9f)),

        // A shell giving way: three dry snaps and a woody knock.
        SoundDesign.Effect(Audio.Crack, Patch(0.7f, 0.15f, 0.3f,
            One(Air(1800f, 9000f, 0.001f, 0.03f, 0f, 61))
                .With(
                    new SfxLayer(Air(1500f, 8000f, 0.001f, 0.025f, 0f, 62), 0.045f, 0.8f),
                    new SfxLayer(Air(2200f, 10000f, 0.001f, 0.04f, 0f, 63), 0.08f, 0.9f),
                    new SfxLayer(new SfxRecipe
                    {
                        Wave = Waveform.Sine, Frequency = 1100f, Slide = -3f, Attack = 0.001f, Sustain = 0f, Decay = 0.05f,
                        LowPass = 5000f, HighPass = 200f,
                    }, 0f, 0.5f),
                    new SfxLayer(Thump(200f, 0.12f), 0f, 0.3f)),
            tail: 0.3f)),

        // Mana pouring into the egg: a cascade up D major, as it sounds together with the hatch.
        SoundDesign.Effect(Audio.ManaFlow, Patch(0.7f, 0.4f, 0.8f,
            Run(0f, 0.06f, 0.45f, n => Bell(n, 0.7f, 1.2f, 2f), "D5", "E5", "F#5", "A5", "B5", "D6", "E6", "F#6", "A6")
                .With(new SfxLayer(Air(500f, 4000f, 0.3f, 0.4f, 1f, 64), 0f, 0.25f)),
            tail: 1.0f)),

        // The hatch: a roll that quickens and grows, then the reveal in D major with sparks.
        SoundDesign.Effect(Audio.Gacha, Patch(0.85f, 0.4f, 0.8f, Gacha(), tail: 1.2f)),

        // Energy gathering: two saws a breath apart, humming and opening up.
        SoundDesign.Effect(Audio.Energy, Patch(0.6f, 0.3f, 0.6f,
            One(Hum(110f), 0f, 0.5f)
                .With(
                    new SfxLayer(Hum(110.8f), 0f, 0.5f),
                    new SfxLayer(Glide(220f, 1f, 0.8f), 0f, 0.3f)))),

        // Success: twinkling stars over a soft chord.
        SoundDesign.Effect(Audio.Twinkle, Patch(0.7f, 0.45f, 0.8f,
            Run(0f, 0.07f, 0.4f, n => Bell(n, 0.7f, 2.2f), "A6", "F#6", "D7", "A6", "F#7")
                .Concat(Chord(0f, 0.25f, n => Bell(n, 1.2f, 0.6f, 1f), "D5", "F#5", "A5")),
            tail: 1.0f)),

        // A new familiar: a key turns, and a shimmering G major seventh opens (the hatch's D major, one step aside).
        SoundDesign.Effect(Audio.Unlock, Patch(0.8f, 0.45f, 0.8f,
            One(Pluck("A4", 0.03f))
                .With(new SfxLayer(Air(1500f, 7000f, 0.001f, 0.02f, 0f, 65), 0f, 0.5f))
                .Concat(Run(0.12f, 0.06f, 0.45f, n => Bell(n, 0.7f, 1.2f, 2f), "G5", "B5", "D6", "F#6"))
                .Concat(Chord(0.36f, 0.35f, n => Bell(n, 1.5f, 1f, 2f), "G5", "B5", "D6", "F#6"))
                .With(new SfxLayer(Thump(98f, 0.6f, 0f) with { Attack = 0.02f }, 0.36f, 0.4f)),
            tail: 1.2f)),

        // An upgrade: ta-da in D major, with coins glinting on top.
        SoundDesign.Effect(Audio.ShopLevelUp1, Patch(0.8f, 0.35f, 0.7f,
            Run(0f, 0.07f, 0.5f, BoardSounds.Bright, "D5", "F#5", "A5")
                .Concat(Chord(0.21f, 0.4f, n => Bell(n, 1f, 1.4f), "D6", "F#6", "A6"))
                .Concat(Run(0.25f, 0.05f, 0.3f, n => Bell(n, 0.4f, 2f), "A6", "D7"))
                .With(new SfxLayer(Thump(146.83f, 0.4f, 0f), 0.21f, 0.35f)),
            tail: 0.9f)),
    ];

    private static SfxRecipe Hum(float hertz) => new()
    {
        Wave = Waveform.Saw, Frequency = hertz, VibratoDepth = 0.2f, VibratoSpeed = 6f,
        Attack = 0.2f, Sustain = 0.3f, Decay = 0.3f, LowPass = 500f, LowPassSweep = 2f, HighPass = 60f,
    };

    private static IEnumerable<SfxLayer> Gacha()
    {
        // Twelve grains, each gap shorter than the last, each grain louder.
        var t = 0f;
        for (var i = 0; i < 12; i++)
        {
            yield return new SfxLayer(Air(1200f, 5000f, 0.002f, 0.04f, 0f, 70 + i), t, 0.2f + (0.04f * i));
            t += 0.075f - (0.004f * i);
        }

        yield return new SfxLayer(Glide(200f, 1.5f, 0.6f, Waveform.Saw) with { LowPass = 1500f }, 0f, 0.25f);
        yield return new SfxLayer(Thump(90f, 0.4f), 0.65f, 0.8f);
        foreach (var layer in Chord(0.65f, 0.35f, n => Bell(n, 1.4f, 1.8f), "D5", "F#5", "A5", "D6"))
        {
            yield return layer;
        }

        foreach (var layer in Run(0.7f, 0.06f, 0.25f, n => Bell(n, 0.6f, 2f), "A6", "D7", "F#7"))
        {
            yield return layer;
        }
    }
}
