using Nullmancer.Engine.Audio;
using static Nullmancer.Media.Sounds.SoundKit;

namespace Nullmancer.Media.Sounds;

/// <summary>The spells: arming, casting and each spell's own gesture, heard in what the spell does.</summary>
internal static class SpellSounds
{
    public static IEnumerable<SoundDesign> Designs =>
    [
        // Ready: a warm tone swells with a slow shimmer and settles on a single struck note.
        SoundDesign.Effect(Audio.SkillCharged, Patch(0.58f, 0.4f, 0.75f,
            One(BoardSounds.SoftLead("A4", 0.7f) with { Attack = 0.25f, VibratoDepth = 0.25f, VibratoSpeed = 7f }, 0f, 0.45f)
                .With(
                    new SfxLayer(BoardSounds.SoftLead("D5", 0.7f) with { Attack = 0.25f }, 0f, 0.35f),
                    new SfxLayer(Bell("D6", 1.4f, 1f, 2f), 0.32f, 0.45f)),
            tail: 1.0f)),

        // The gauge wakes: a filtered saw rising two octaves, opening as it climbs.
        SoundDesign.Effect(Audio.SkillOn, Patch(0.65f, 0.3f, 0.6f,
            One(new SfxRecipe
            {
                Wave = Waveform.Saw, Frequency = 150f, Slide = 6.5f, Attack = 0.02f, Sustain = 0.12f, Decay = 0.18f,
                LowPass = 600f, LowPassSweep = 3f, HighPass = 80f,
            }, 0f, 0.5f)
                .With(new SfxLayer(Thump(90f, 0.2f), 0f, 0.5f))
                .Concat(Chord(0.25f, 0.35f, n => Bell(n, 0.6f, 1.2f), "D5", "A5")))),

        // The cast: a charged zap that snaps down into a low impact, with no bells, so the spell's own sound carries the magic.
        SoundDesign.Effect(Audio.SkillCast, Patch(0.7f, 0.3f, 0.6f,
            One(new SfxRecipe
            {
                Wave = Waveform.Saw, Frequency = 1400f, Slide = -5f, FmRatio = 1.5f, FmIndex = 2f, FmDecay = 0.1f,
                Attack = 0.005f, Sustain = 0.03f, Decay = 0.18f, LowPass = 5000f, LowPassSweep = -2f, HighPass = 150f,
            }, 0f, 0.45f)
                .With(
                    new SfxLayer(Thump(95f, 0.3f), 0.1f, 0.7f),
                    new SfxLayer(Air(150f, 1200f, 0.005f, 0.25f, -1.5f, 10), 0.1f, 0.4f)))),

        // Enhance: a number grows; two bright notes a fifth apart.
        SoundDesign.Effect(Audio.SkillEnhance, Patch(0.65f, 0.3f, 0.6f,
            One(Bell("A5", 0.4f, 1.5f))
                .With(
                    new SfxLayer(Bell("E6", 0.6f, 1.8f), 0.08f),
                    new SfxLayer(Glide(500f, 1.5f, 0.15f), 0f, 0.3f)))),

        // Remove: a tile is sucked away into silence.
        SoundDesign.Effect(Audio.SkillRemove, Patch(0.65f, 0.3f, 0.6f,
            One(Glide(900f, -2f, 0.3f), 0f, 0.7f)
                .With(
                    new SfxLayer(Air(300f, 3000f, 0.01f, 0.35f, -2f, 11), 0f, 0.5f),
                    new SfxLayer(Thump(120f, 0.2f), 0.05f, 0.3f)))),

        // Amplify: a growl that opens up and swells, crowned by a ringing A.
        SoundDesign.Effect(Audio.SkillAmplify, Patch(0.7f, 0.3f, 0.65f,
            One(new SfxRecipe
            {
                Wave = Waveform.Saw, Frequency = 110f, VibratoDepth = 0.5f, VibratoSpeed = 7f, Attack = 0.15f, Sustain = 0.2f,
                Decay = 0.35f, LowPass = 400f, LowPassSweep = 2.5f, HighPass = 60f,
            }, 0f, 0.6f)
                .With(
                    new SfxLayer(Glide(220f, 1f, 0.4f), 0f, 0.4f),
                    new SfxLayer(Bell("A5", 0.8f, 1.5f), 0.3f, 0.5f)))),

        // Invert: the sign flips; a glide up answered by its mirror down.
        SoundDesign.Effect(Audio.SkillInvert, Patch(0.6f, 0.3f, 0.6f,
            One(Glide(500f, 1f, 0.12f), 0f, 0.6f)
                .With(
                    new SfxLayer(Glide(1000f, -1f, 0.14f), 0.12f, 0.6f),
                    new SfxLayer(Bell("D6", 0.4f, 1.2f), 0.12f, 0.3f),
                    new SfxLayer(Bell("D5", 0.5f, 1.2f), 0.26f, 0.3f)))),

        // Clone: the same chime twice, the copy a shade softer, with its octave.
        SoundDesign.Effect(Audio.SkillClone, Patch(0.6f, 0.35f, 0.65f,
            One(Bell("F6", 0.5f, 1.4f))
                .With(
                    new SfxLayer(Bell("F6", 0.5f, 1.4f), 0.11f, 0.8f),
                    new SfxLayer(Bell("F7", 0.4f, 1f), 0.11f, 0.3f),
                    new SfxLayer(Air(3000f, 9000f, 0.05f, 0.25f, 0f, 12), 0.05f, 0.2f)))),

        // Assemble: notes rush together and land as one.
        SoundDesign.Effect(Audio.SkillAssemble, Patch(0.7f, 0.3f, 0.6f,
            Run(0f, 0.045f, 0.35f, n => Pluck(n, 0.12f), "D7", "A6", "F6", "D6", "A5")
                .With(new SfxLayer(Thump(100f, 0.3f), 0.24f, 0.8f))
                .Concat(Chord(0.24f, 0.45f, n => Bell(n, 0.7f, 1.3f), "D5", "A5")))),

        // Sift: a sieve shaken, grains of sand and glints falling through.
        SoundDesign.Effect(Audio.SkillSift, Patch(0.55f, 0.25f, 0.5f, Sift())),

        // Transfer: lifted up …
        SoundDesign.Effect(Audio.SkillTransfer1, Patch(0.6f, 0.3f, 0.6f,
            One(Glide(400f, 1.5f, 0.18f), 0f, 0.7f)
                .With(
                    new SfxLayer(Air(2000f, 7000f, 0.05f, 0.12f, 2f, 13), 0f, 0.3f),
                    new SfxLayer(Bell("A6", 0.3f, 1.2f), 0.15f, 0.25f)))),

        // … and set down.
        SoundDesign.Effect(Audio.SkillTransfer2, Patch(0.6f, 0.3f, 0.6f,
            One(Glide(1100f, -1.5f, 0.18f), 0f, 0.6f)
                .With(
                    new SfxLayer(Thump(130f, 0.2f), 0.16f, 0.7f),
                    new SfxLayer(Bell("D6", 0.4f, 1f), 0.16f, 0.35f)))),
    ];

    private static IEnumerable<SfxLayer> Sift()
    {
        for (var i = 0; i < 6; i++)
        {
            yield return new SfxLayer(Air(1500f, 6000f, 0.004f, 0.05f, 0f, 50 + i), i * 0.06f, i % 2 == 0 ? 0.55f : 0.4f);
        }

        foreach (var layer in Run(0.1f, 0.1f, 0.2f, n => Bell(n, 0.3f, 1.5f), "A6", "F6", "D6"))
        {
            yield return layer;
        }
    }
}
