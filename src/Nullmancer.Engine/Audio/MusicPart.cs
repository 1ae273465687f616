namespace Nullmancer.Engine.Audio;

/// <summary>
/// A track that plays, with its filters, which run on from one block to the next, and the notes still
/// sounding at the end of the last block, which carry on into the next.
/// </summary>
internal sealed class MusicPart
{
    public Biquad LowPass;
    public Biquad HighPass;

    private readonly List<LoopedNote> notes;
    private NoteVoice[] voices = new NoteVoice[16];
    private NoteVoice[] carried = new NoteVoice[16];
    private int voiceCount;

    private MusicPart(List<LoopedNote> notes, MusicInstrument instrument, float volume, float reverb)
    {
        this.notes = notes;
        Instrument = instrument;
        LowPass = Biquad.LowPass(instrument.LowPass, AudioClip.SampleRate);
        HighPass = Biquad.HighPass(instrument.HighPass, AudioClip.SampleRate);
        Volume = volume;
        Reverb = reverb;
    }

    public MusicInstrument Instrument { get; }

    public float Volume { get; }

    /// <summary>Share of the track sent into the room, already times <see cref="Volume"/>.</summary>
    public float Reverb { get; }

    /// <summary>The track as a part over a loop of <paramref name="count"/> samples; null when it rests throughout.</summary>
    /// <exception cref="FormatException">Note text that cannot be read.</exception>
    public static MusicPart? Of(MusicTrack track, MusicRecipe recipe, int trackIndex, int count)
    {
        var notes = Notes(track, recipe, trackIndex, count);
        if (notes.Count == 0)
        {
            return null;
        }

        var volume = Math.Clamp(track.Volume, 0f, 1f);
        return new MusicPart(notes, track.Instrument, volume, Math.Clamp(track.Reverb, 0f, 1f) * volume);
    }

    /// <summary>No note is under way: the next block starts a fresh walk through the loop.</summary>
    public void Silence() => voiceCount = 0;

    /// <summary>
    /// Add the part's notes that sound in the loop's samples from <paramref name="at"/> on to <paramref name="buffer"/>.
    /// Blocks are walked forwards; a note already under way from the last block carries on, any other one is
    /// worked out from its start, so a walk may begin anywhere and still sounds the same.
    /// </summary>
    public void RenderNotes(Span<float> buffer, int at, int count)
    {
        var end = at + buffer.Length;
        var kept = 0;
        for (var n = 0; n < notes.Count; n++)
        {
            var note = notes[n];

            // A note covers its start up to the loop's end, and past that wraps round to the loop's start.
            var straight = note.Start < end && note.Start + note.Length > at;
            var wrapped = note.Start + note.Length > count + at;
            var reaches = Math.Max(
                straight ? Math.Min(note.Length, end - note.Start) : 0,
                wrapped ? Math.Min(note.Length, end + count - note.Start) : 0);
            if (reaches <= 0)
            {
                continue;
            }

            var first = straight ? Math.Max(0, at - note.Start) : at + count - note.Start;
            var voice = Find(n, first) ?? new NoteVoice(n, note, Instrument);
            voice.Render(buffer, at, count, note, reaches, Instrument);
            if (voice.Done < note.Length)
            {
                if (kept == carried.Length)
                {
                    Array.Resize(ref carried, kept * 2);
                }

                carried[kept++] = voice;
            }
        }

        (voices, carried) = (carried, voices);
        voiceCount = kept;
    }

    /// <summary>The voice of note <paramref name="note"/> if it has not yet passed sample <paramref name="first"/>.</summary>
    private NoteVoice? Find(int note, int first)
    {
        for (var i = 0; i < voiceCount; i++)
        {
            if (voices[i].Note == note && voices[i].Done <= first)
            {
                return voices[i];
            }
        }

        return null;
    }

    /// <summary>The track's notes over the loop; empty when it rests throughout.</summary>
    private static List<LoopedNote> Notes(MusicTrack track, MusicRecipe recipe, int trackIndex, int count)
    {
        var notes = new List<LoopedNote>();
        var steps = NotePattern.Parse(track.Notes);
        if (!steps.Exists(step => step.Frequencies.Length > 0))
        {
            return notes;
        }

        var totalBeats = (float)recipe.Bars * recipe.BeatsPerBar;
        var beat = 0f;
        var noteIndex = 0;
        var timing = Math.Max(recipe.TimingScatter, 0f) * AudioClip.SampleRate;
        var loudness = Math.Clamp(recipe.LoudnessScatter, 0f, 1f);
        var release = NoteVoice.ReleaseOf(track.Instrument);
        while (true)
        {
            foreach (var step in steps)
            {
                if (beat >= totalBeats - 1e-4f)
                {
                    return notes;
                }

                // The scatter follows where a note stands counted from the end, so pieces that end alike end
                // exactly alike and either can follow the other; notes only ever come late, so none wraps
                // from the start of the loop round to its end.
                var scatter = new SynthRandom((trackIndex * 92821) + (int)MathF.Round((totalBeats - beat) * 96f));
                var start = (int)MathF.Round((beat * recipe.SecondsPerBeat * AudioClip.SampleRate) + (timing * 0.5f * (1f + scatter.NextSigned())));
                start %= count;
                var velocity = step.Velocity * (1f - (loudness * 0.5f * (1f + scatter.NextSigned())));
                var gate = step.Beats * recipe.SecondsPerBeat;
                var length = Math.Min((int)MathF.Ceiling((gate + release) * AudioClip.SampleRate), count);
                foreach (var frequency in step.Frequencies)
                {
                    notes.Add(new LoopedNote(start, length, gate, frequency, velocity, (trackIndex * 7919) + noteIndex++));
                }

                beat += step.Beats;
            }
        }
    }
}
