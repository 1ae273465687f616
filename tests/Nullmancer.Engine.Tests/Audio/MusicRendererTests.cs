/*
 * Checks MusicRenderer, which turns a MusicRecipe of note text and instruments into a loop of
 * samples, and NotePattern, which reads that text. Many tests render one recipe by two routes and
 * compare them: one pass against two, segments against the whole, 16-bit against float, a stream
 * against the finished loop. Others use a tiny recipe that isolates one property, such as loudness
 * or echo. Tune and Piece are shared, and tests vary them through "with" copies that leave the
 * shared recipes unchanged.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class MusicRendererTests
{
    // Both tracks' last notes ring on past the end of the bar, into the next pass.
    private static readonly MusicRecipe Tune = new()
    {
        Tempo = 120f,
        Bars = 1,
        Tracks =
        [
            new MusicTrack("C4:1 E4:1 G4:1.5 C5:0.5", new MusicInstrument { Wave = Waveform.Sine, Release = 0.3f }),
            new MusicTrack("C3+G3:2 E3:2", new MusicInstrument { Wave = Waveform.Triangle, Attack = 0.05f, Release = 0.4f }, 0.6f),
        ],
    };

    [Fact]
    public void One_pass_looped_sounds_exactly_like_two_passes_played_through()
    {
        var once = MusicRenderer.Render(Tune, "bgm").Samples;
        var twice = MusicRenderer.Render(Tune with { Bars = 2 }, "bgm").Samples;

        // Four beats at 120 a minute last two seconds.
        Assert.Equal(2 * AudioClip.SampleRate, once.Length);
        Assert.Equal(2 * once.Length, twice.Length);
        for (var i = 0; i < twice.Length; i++)
        {
            // The modulo lays the single pass over both halves. Notes that ring past the end must
            // therefore be folded back onto the start; if they were cut off, the opening of the
            // second pass would differ.
            Assert.Equal(twice[i], once[i % once.Length], 1e-4f);
        }
    }

    // Long notes, filters and the room all run across segment joins and across the loop's end.
    private static readonly MusicRecipe Piece = new()
    {
        Tempo = 90f,
        Bars = 3,
        RoomSize = 0.7f,
        TimingScatter = 0.01f,
        Tracks =
        [
            new MusicTrack("C4:1 E4:1 G4:1.5 C5:0.5 R:4", new MusicInstrument { Wave = Waveform.Saw, Release = 1.3f, LowPass = 2000f, HighPass = 80f }, 0.7f) { Reverb = 0.5f },
            new MusicTrack("C3+G3:6 E3:2", new MusicInstrument { Wave = Waveform.Triangle, Attack = 0.05f, Release = 2.4f, LowPass = 900f }, 0.6f) { Reverb = 0.3f },
        ],
    };

    [Theory]
    [InlineData(997)]
    [InlineData(AudioClip.SampleRate + 1)]
    public void Rendering_in_segments_sounds_like_rendering_the_whole_loop_at_once(int segmentLength)
    {
        // A segment length of int.MaxValue puts the whole loop into one segment, which serves as
        // the reference.
        var whole = MusicRenderer.RenderSamples(Piece, int.MaxValue);
        var segmented = MusicRenderer.RenderSamples(Piece, segmentLength);

        Assert.Equal(whole.Length, segmented.Length);
        for (var i = 0; i < whole.Length; i++)
        {
            // A tolerance is needed because the two routes may add floats in a different order; a
            // filter or note that started afresh at a join would miss by far more.
            Assert.Equal(whole[i], segmented[i], 1e-5f);
        }
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(null)]
    public void The_16_bit_render_is_the_float_render_rounded(float? gain)
    {
        var recipe = Piece with { Gain = gain };
        var floats = MusicRenderer.RenderSamples(recipe);
        var pcm = MusicRenderer.RenderPcm16(recipe);

        Assert.Equal(floats.Length, pcm.Length);
        for (var i = 0; i < floats.Length; i++)
        {
            // Rounding alone costs up to half a 16-bit step; the limit of one and a half leaves
            // one step for arithmetic differences.
            Assert.Equal(floats[i], pcm[i] / 32767f, 1.5f / 32767f);
        }
    }

    /// <summary>
    /// The piece lengths make reads begin and end at shifting places: BlockLength + 3 moves each
    /// read three samples further against the block length.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 997)]
    [InlineData(0.3f, MusicStream.BlockLength + 3)]
    [InlineData(null, 5000)]
    public void A_stream_read_in_pieces_repeats_the_whole_16_bit_loop_sample_for_sample(float? gain, int piece)
    {
        var recipe = Piece with { Gain = gain };
        var whole = MusicRenderer.RenderPcm16(recipe);
        var stream = MusicRenderer.Stream(recipe);
        // Two and a half loops, so the reads pass the loop's end twice and stop in the middle.
        var read = new short[(whole.Length * 5) / 2];

        for (var at = 0; at < read.Length; at += piece)
        {
            // The last piece is cut to what is left, as a full one would overrun the array.
            stream.Read(read.AsSpan(at, Math.Min(piece, read.Length - at)));
        }

        // SampleCount is the length of one loop, however much has been read.
        Assert.Equal(whole.Length, stream.SampleCount);
        for (var i = 0; i < read.Length; i++)
        {
            // The match must be exact here, with no tolerance as for the float renders, so a
            // stream can stand in for the finished loop.
            Assert.True(whole[i % whole.Length] == read[i], $"sample {i} of the stream is {read[i]}, the loop's is {whole[i % whole.Length]}");
        }
    }

    [Fact]
    public void A_stream_restarted_midway_starts_the_loop_over_exactly()
    {
        var whole = MusicRenderer.RenderPcm16(Piece with { Gain = 0.3f });
        var stream = MusicRenderer.Stream(Piece with { Gain = 0.3f });
        // Stops a third of the way in, with notes, filters and room in use. Anything of that state
        // that outlived Restart would colour the samples read afterwards.
        stream.Read(new short[whole.Length / 3]);

        stream.Restart();
        var again = new short[whole.Length];
        stream.Read(again);

        Assert.Equal(whole, again);
    }

    [Fact]
    public void Rests_are_silent_and_the_peak_is_the_common_one()
    {
        var recipe = new MusicRecipe
        {
            Tempo = 60f,
            Bars = 1,
            Tracks = [new MusicTrack("A4:1 R:3", new MusicInstrument { Release = 0.1f })],
        };

        var samples = MusicRenderer.Render(recipe, "ping").Samples;

        // This recipe sets no gain, and its peak then comes out at 0.8.
        Assert.Equal(0.8f, samples.ToArray().Max(MathF.Abs), 3);
        // The check starts half a second after the one-second note ends, well past its 0.1 s
        // release.
        Assert.All(samples[(int)(1.5f * AudioClip.SampleRate)..].ToArray(), s => Assert.InRange(s, -1e-3f, 1e-3f));
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        // The two renders differ only in the clip's name, which must not influence the sound.
        var first = MusicRenderer.Render(Tune, "a").Samples.ToArray();
        var second = MusicRenderer.Render(Tune, "b").Samples.ToArray();

        Assert.Equal(first, second);
    }

    /// <summary>
    /// Letters may be in either case, and # or b shifts by a semitone. C#5 lies four semitones
    /// above A4, so 440 * 2^(4/12) = 554.37. An unknown letter, a missing octave or a negative one
    /// gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("a4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("A0", 27.5f)]
    [InlineData("H4", null)]
    [InlineData("C", null)]
    [InlineData("C#", null)]
    [InlineData("C-1", null)]
    public void Note_names_give_their_frequency(string name, float? hertz)
    {
        var frequency = NotePattern.Frequency(name);

        if (hertz is null)
        {
            Assert.Null(frequency);
        }
        else
        {
            Assert.Equal(hertz.Value, frequency!.Value, 0.01f);
        }
    }

    /// <summary>
    /// In order: an unknown note, a zero, negative and unreadable length, a chord with an empty
    /// member, a loudness above 1, an unreadable loudness, and a field too many.
    /// </summary>
    [Theory]
    [InlineData("C4:1 X4:1")]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:fast")]
    [InlineData("C4+:1")]
    [InlineData("C4:1:2")]
    [InlineData("C4:1:loud")]
    [InlineData("C4:1:0.5:1")]
    public void A_bad_note_text_is_refused(string notes)
    {
        // The track is built outside the assertion, so bad text must pass here and be refused only
        // by Render.
        var recipe = Tune with { Tracks = [new MusicTrack(notes, MusicInstrument.Lead)] };

        Assert.Throws<FormatException>(() => MusicRenderer.Render(recipe, "bad"));
    }

    [Fact]
    public void Lengths_and_chords_are_read_from_the_text()
    {
        var steps = NotePattern.Parse("C4:1 R:0.5  E4+G4:2 A4");

        // The last step names no length and counts as one beat; the double space before the chord
        // adds no step.
        Assert.Equal([1f, 0.5f, 2f, 1f], steps.Select(s => s.Beats));
        // A rest is a step without frequencies, and a chord has one for each of its notes.
        Assert.Equal([1, 0, 2, 1], steps.Select(s => s.Frequencies.Length));
        Assert.Equal(4.5f, new MusicTrack("C4:1 R:0.5  E4+G4:2 A4", MusicInstrument.Lead).Beats);
    }

    [Fact]
    public void A_note_plays_at_its_loudness()
    {
        // The rest after each note lets its release die away, so each half of the loop holds one
        // note alone.
        var recipe = new MusicRecipe
        {
            Tempo = 60f,
            Bars = 1,
            Tracks = [new MusicTrack("A4:1:0.5 R:1 A4:1 R:1", new MusicInstrument { Wave = Waveform.Sine, Release = 0.1f })],
        };

        var samples = MusicRenderer.Render(recipe, "accents").Samples.ToArray();

        var soft = samples[..(2 * AudioClip.SampleRate)].Max(MathF.Abs);
        var loud = samples[(2 * AudioClip.SampleRate)..].Max(MathF.Abs);
        // Comparing the peaks as a ratio cancels whatever gain the whole piece was given.
        Assert.Equal(0.5f, soft / loud, 2);
    }

    [Fact]
    public void The_room_rings_on_across_the_loop_point_into_the_rest_that_opens_the_loop()
    {
        // The loop opens with three beats of rest and its only note comes last, so sound at the
        // start can only have come round from the end.
        var recipe = new MusicRecipe
        {
            Tempo = 60f,
            Bars = 1,
            Tracks = [new MusicTrack("R:3 C5:1", new MusicInstrument { Wave = Waveform.Sine, Release = 0.05f }) { Reverb = 1f }],
        };

        var samples = MusicRenderer.Render(recipe, "echo").Samples.ToArray();

        // The note fills the last second; past its short release, what opens the loop is its echo.
        var echo = samples[(AudioClip.SampleRate / 10)..(AudioClip.SampleRate / 2)].Max(MathF.Abs);
        Assert.InRange(echo, 0.01f, 0.5f);
        // This is the largest step between neighbouring samples in the loop, not an average; the
        // jump from the last sample back to the first may not exceed it.
        var typicalStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= typicalStep, "the loop point jumps");
    }

    [Fact]
    public void Pieces_with_one_fixed_gain_keep_their_levels_relative_to_each_other()
    {
        var instrument = new MusicInstrument { Wave = Waveform.Sine, Release = 0.1f };
        // The fixed gain matters: with none set, each piece would be scaled to its own peak, and
        // the quieter track would come out as loud as the other.
        var loud = new MusicRecipe { Tempo = 60f, Bars = 1, Gain = 0.5f, Tracks = [new MusicTrack("A4:4", instrument)] };
        var quiet = loud with { Tracks = [new MusicTrack("A4:4", instrument, 0.25f)] };

        var loudPeak = MusicRenderer.Render(loud, "loud").Samples.ToArray().Max(MathF.Abs);
        var quietPeak = MusicRenderer.Render(quiet, "quiet").Samples.ToArray().Max(MathF.Abs);

        Assert.Equal(0.25f, quietPeak / loudPeak, 2);
        Assert.InRange(loudPeak, 0.3f, 0.5f);
    }

    [Fact]
    public void Scattered_notes_come_only_late_and_two_pieces_that_end_alike_end_exactly_alike()
    {
        var instrument = new MusicInstrument { Wave = Waveform.Sine, Release = 0.05f };
        var first = new MusicRecipe
        {
            Tempo = 60f, Bars = 2, TimingScatter = 0.01f, LoudnessScatter = 0.3f, Gain = 1f,
            Tracks = [new MusicTrack("C5:1 R:3 E4:0.5 G4:0.5 R:3", instrument)],
        };
        // Both pieces last eight beats and share their second bar, but this one has an extra note
        // in the first. The scatter of the shared notes must thus not depend on how many notes
        // came before.
        var second = first with { Tracks = [new MusicTrack("A4:0.5 B4:0.5 R:3 E4:0.5 G4:0.5 R:3", instrument)] };

        var a = MusicRenderer.Render(first, "a").Samples.ToArray();
        var b = MusicRenderer.Render(second, "b").Samples.ToArray();

        // The opening note has not crept round to the end of the loop...
        Assert.All(a[^(AudioClip.SampleRate / 2)..], s => Assert.Equal(0f, s));
        // ... and the second bar, the same notes in both, is the same to the sample.
        Assert.Equal(a[(4 * AudioClip.SampleRate)..], b[(4 * AudioClip.SampleRate)..]);
        // Makes sure the pieces really differ at the start, so the match above is no accident of
        // equal recipes.
        Assert.NotEqual(a[..AudioClip.SampleRate], b[..AudioClip.SampleRate]);
    }
}
