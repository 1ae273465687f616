using Nullmancer.Engine.Audio;
using static Nullmancer.Media.Sounds.SoundKit;

namespace Nullmancer.Media.Sounds;

/// <summary>Buttons and panels: short, soft and dry, since they are heard on every tap.</summary>
internal static class InterfaceSounds
{
    public static IEnumerable<SoundDesign> Designs =>
    [
        // A small wooden tick: a falling sine with a breath of noise on its edge.
        SoundDesign.Effect(Audio.Click, Patch(0.5f, 0.08f, 0.2f, One(new SfxRecipe
        {
            Wave = Waveform.Sine, Frequency = 1400f, Slide = -4f, Attack = 0.001f, Sustain = 0f, Decay = 0.045f,
            LowPass = 6000f, HighPass = 200f,
        }).With(new SfxLayer(Air(2000f, 7000f, 0.001f, 0.015f), 0f, 0.3f)), tail: 0.15f)),

        // Two plucks stepping down a fourth: "never mind".
        SoundDesign.Effect(Audio.Cancel, Patch(0.5f, 0.1f, 0.3f, One(Pluck("A5", 0.1f)).With(new SfxLayer(Pluck("E5", 0.18f), 0.07f, 0.9f)), tail: 0.2f)),

        // A firm pluck with a faint chime above it: this one is chosen.
        SoundDesign.Effect(Audio.Radio, Patch(0.5f, 0.15f, 0.3f, One(Pluck("D6", 0.1f)).With(new SfxLayer(Bell("A6", 0.25f, 0.6f, 2f), 0.03f, 0.4f)), tail: 0.25f)),

        // A panel opening: a bubble that pops upwards with a little air.
        SoundDesign.Effect(Audio.ShowUI, Patch(0.55f, 0.12f, 0.3f, One(Glide(280f, 1.2f, 0.1f) with { Punch = 0.5f })
            .With(new SfxLayer(Air(1000f, 5000f, 0.03f, 0.12f, 2f), 0f, 0.3f)), tail: 0.2f)),

        // The same bubble, smaller and higher, for hovering over a candidate.
        SoundDesign.Effect(Audio.Hover, Patch(0.42f, 0.1f, 0.3f, One(Glide(520f, 1f, 0.06f) with { Punch = 0.4f }), tail: 0.15f)),

        // A tiny glassy tick, quiet enough to repeat many times a second.
        SoundDesign.Effect(Audio.CountUp, Patch(0.38f, 0.05f, 0.2f, One(Bell("A6", 0.06f, 0.8f, 2f)), tail: 0.1f)),

        // Coins poured in: two metal clinks and a liquid gulp rising as they turn into mana.
        SoundDesign.Effect(Audio.Charge, Patch(0.6f, 0.2f, 0.5f,
            One(Pluck("E7", 0.08f) with { Wave = Waveform.Square, Duty = 0.2f, LowPass = 6000f }, 0f, 0.45f)
                .With(
                    new SfxLayer(Pluck("B6", 0.1f) with { Wave = Waveform.Square, Duty = 0.2f, LowPass = 6000f }, 0.06f, 0.4f),
                    new SfxLayer(Glide(260f, 1.2f, 0.18f) with { VibratoDepth = 0.3f, VibratoSpeed = 18f }, 0.1f, 0.7f)))),
    ];
}
