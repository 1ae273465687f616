using Nullmancer.Engine.Audio;
using static Nullmancer.Media.Sounds.SoundKit;

namespace Nullmancer.Media.Sounds;

/// <summary>The board: links, combines, zeros and the end of a run. These carry the game's feel.</summary>
internal static class BoardSounds
{
    // D minor pentatonic, the music's key: any run of these notes sounds right over it, and a long
    // chain climbs an octave and a half.
    private static readonly string[] LinkNotes = ["D5", "F5", "G5", "A5", "C6", "D6", "F6", "G6"];

    // The tick is heard on every tile of every chain, so it sits well under the payoffs; the brighter
    // steps are taken down a little more, so a long chain climbs in pitch, not in level.
    private static readonly float[] LinkVolumes = [0.43f, 0.33f, 0.35f, 0.35f, 0.32f, 0.37f, 0.37f, 0.33f];

    public static IEnumerable<SoundDesign> Designs
    {
        get
        {
            for (var i = 0; i < LinkNotes.Length; i++)
            {
                yield return SoundDesign.Effect(Audio.TileLink[i], Link(LinkNotes[i], i));
            }

            yield return SoundDesign.Effect(Audio.Combine, Combine);
            yield return SoundDesign.Effect(Audio.ZeroBase, ZeroBase);
            for (var i = 0; i < Audio.ZeroExplode.Count; i++)
            {
                yield return SoundDesign.Effect(Audio.ZeroExplode[i], ZeroExplode(i));
            }

            yield return SoundDesign.Effect(Audio.ManaGain, ManaGain);
            yield return SoundDesign.Effect(Audio.GameLevelUp, GameLevelUp);
            yield return SoundDesign.Effect(Audio.GameOverFall, GameOverFall);
            yield return SoundDesign.Effect(Audio.GameOver, GameOver);
        }
    }

    // A hollow mallet note with a glint an octave up; each step of the chain a little brighter.
    private static SfxPatch Link(string note, int step) => Patch(LinkVolumes[step], 0.25f, 0.5f,
        One(Bell(note, 0.45f, 0.9f + (0.15f * step), 2f))
            .With(
                new SfxLayer(Bell(note, 0.25f, 1.2f, 3.5f) with { Frequency = Pitch.Shift(Pitch.Of(note), 12f) }, 0f, 0.22f),
                new SfxLayer(Pluck(note, 0.05f), 0f, 0.4f)));

    // The chain gathers (a quick upward glide) and lands as an open fifth of bells on a round thump,
    // with a warm octave under it: the move's reward, well above the ticks that built it.
    private static SfxPatch Combine => Patch(1f, 0.3f, 0.6f,
        One(Glide(330f, 1.5f, 0.09f), 0f, 0.5f)
            .Concat(Chord(0.07f, 0.5f, n => Bell(n, 0.9f, 1.5f), "D5", "A5", "D6"))
            .With(
                new SfxLayer(Thump(140f, 0.22f, -2f), 0.07f, 0.6f),
                new SfxLayer(Bell("D4", 0.7f, 0.6f, 1f), 0.07f, 0.45f)));

    // A zero folds into nothing: a falling hollow pop and a breath drawn inwards.
    private static SfxPatch ZeroBase => Patch(1f, 0.35f, 0.7f,
        One(Thump(180f, 0.35f, -1.5f))
            .With(
                new SfxLayer(Glide(600f, -1.5f, 0.25f), 0f, 0.4f),
                new SfxLayer(Air(300f, 2500f, 0.01f, 0.3f, -2f, 4), 0f, 0.3f)));

    // Three sizes of the same soft blast: a dull burst of noise, a deep thump and sparks of glass.
    private static SfxPatch ZeroExplode(int size)
    {
        var layers = new List<SfxLayer>
        {
            new(Air(80f - (10f * size), 2200f + (300f * size), 0.003f, 0.45f + (0.2f * size), -2.5f + (0.3f * size), 20 + size), 0f, 0.8f),
            new(Thump(110f - (20f * size), 0.35f + (0.2f * size), -2f), 0f, 0.6f + (0.1f * size)),
        };
        var sparks = size switch
        {
            0 => new[] { "A6" },
            1 => ["D6", "A6"],
            _ => ["D6", "F6", "A6", "D7"],
        };
        layers.AddRange(Run(0.02f, 0.05f, 0.15f + (0.03f * size), n => Bell(n, 0.5f + (0.1f * size), 2f), sparks));
        if (size > 0)
        {
            layers.Add(new SfxLayer(Air(4000f, 9000f, 0.005f, 0.4f, 0f, 30 + size), 0.02f, 0.15f));
        }

        if (size == 2)
        {
            layers.Add(new SfxLayer(Air(60f, 2500f, 0.003f, 0.6f, -2f, 40), 0.07f, 0.6f));
        }

        // Every size at full level: the bigger ones are louder by what they hold, not by a louder copy.
        return Patch(1f, 0.3f + (0.05f * size), 0.6f + (0.12f * size), layers, tail: 0.6f + (0.3f * size));
    }

    // Heard on most moves: a soft upward breath with a faint high glint.
    private static SfxPatch ManaGain => Patch(0.45f, 0.2f, 0.5f,
        One(Glide(700f, 1f, 0.12f), 0f, 0.6f)
            .With(
                new SfxLayer(Bell("D7", 0.2f, 0.5f, 2f), 0.06f, 0.2f),
                new SfxLayer(Air(2500f, 8000f, 0.03f, 0.1f, 2f, 5), 0f, 0.25f)));

    // The bright moment of a run: a plucked F major arpeggio (the key's own major, so it sits over the
    // music) opening into bells.
    private static SfxPatch GameLevelUp => Patch(0.75f, 0.3f, 0.6f,
        Run(0f, 0.08f, 0.55f, Bright, "C5", "F5", "A5", "C6")
            .Concat(Chord(0.32f, 0.4f, n => Bell(n, 1f, 1.4f), "F6", "A6", "C7"))
            .With(new SfxLayer(Air(3000f, 9000f, 0.05f, 0.4f, 0f, 6), 0.3f, 0.2f)));

    // The board drops away: a whistle falling three octaves, faster and faster, then a dull landing.
    private static SfxPatch GameOverFall => Patch(0.7f, 0.3f, 0.7f,
        One(new SfxRecipe
        {
            Wave = Waveform.Triangle, Frequency = 1100f, Slide = -1.2f, DeltaSlide = -2.5f, VibratoDepth = 0.2f, VibratoSpeed = 6f,
            Attack = 0.05f, Sustain = 0.7f, Decay = 0.35f, LowPass = 2500f, HighPass = 80f,
        }, 0f, 0.6f)
            .With(
                new SfxLayer(Air(200f, 1500f, 0.6f, 0.6f, 0f, 7), 0f, 0.4f),
                new SfxLayer(Thump(80f, 0.5f, -1f), 1.05f, 0.9f),
                new SfxLayer(Air(60f, 800f, 0.005f, 0.6f, -1f, 8), 1.05f, 0.6f)),
        tail: 0.9f);

    // Sad but kind: a soft lead sighing down to A over a low D minor chord.
    private static SfxPatch GameOver => Patch(0.75f, 0.4f, 0.75f,
        Run(0f, 0.2f, 0.6f, n => SoftLead(n, 0.35f), "E5", "D5", "Bb4")
            .With(new SfxLayer(SoftLead("A4", 1.1f), 0.6f, 0.65f))
            .Concat(Chord(0.6f, 0.3f, n => SoftPad(n, 1.4f), "D4", "F4", "A4"))
            .With(new SfxLayer(Thump(73.42f, 1.2f, 0f) with { Punch = 0f, Attack = 0.04f }, 0.6f, 0.5f)),
        tail: 1.0f);

    /// <summary>A bright, rounded pluck for fanfares (a narrow square, well filtered).</summary>
    internal static SfxRecipe Bright(string note) => new()
    {
        Wave = Waveform.Square, Duty = 0.3f, Frequency = Pitch.Of(note),
        Attack = 0.003f, Sustain = 0.04f, Punch = 0.3f, Decay = 0.25f, LowPass = 2800f, HighPass = 150f,
    };

    /// <summary>A breathy singing tone with a slow wobble.</summary>
    internal static SfxRecipe SoftLead(string note, float ring) => new()
    {
        Wave = Waveform.Triangle, Frequency = Pitch.Of(note), VibratoDepth = 0.15f, VibratoSpeed = 5.5f,
        Attack = 0.02f, Sustain = ring * 0.4f, Decay = ring * 0.6f, LowPass = 3000f, HighPass = 120f,
    };

    /// <summary>A slow, muffled chord tone.</summary>
    internal static SfxRecipe SoftPad(string note, float ring) => new()
    {
        Wave = Waveform.Saw, Frequency = Pitch.Of(note),
        Attack = 0.08f, Sustain = ring * 0.3f, Decay = ring * 0.7f, LowPass = 1200f, HighPass = 100f,
    };
}
