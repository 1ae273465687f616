namespace Nullmancer.Engine.Audio;

/// <summary>
/// Renders a <see cref="MusicRecipe"/> into a clip that loops without a seam: notes ringing past the end
/// carry on at the start, and the filters and the room run in their steady state across the joint.
/// </summary>
public static class MusicRenderer
{
    private const float MinAttack = 0.002f;
    private const float MinRelease = 0.005f;

    // Freeverb's usual wet scale: a track sent fully into the room hears it about as loud as itself.
    private const float WetScale = 3f;
    private const int RoomWarmUpSeconds = 8;

    // Long enough that few notes straddle two segments (each straddling note is worked out again).
    private const int SegmentSeconds = 8;

    /// <exception cref="ArgumentException">A tempo, bar count or beat count that is not positive.</exception>
    /// <exception cref="FormatException">A track whose note text cannot be read.</exception>
    public static AudioClip Render(MusicRecipe recipe, string name) => new(name, RenderSamples(recipe));

    /// <summary>How many samples <see cref="RenderSamples"/> gives for <paramref name="recipe"/>.</summary>
    /// <exception cref="ArgumentException">A tempo, bar count or beat count that is not positive.</exception>
    public static int SampleCount(MusicRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (!(recipe.Tempo > 0f) || recipe.Bars <= 0 || recipe.BeatsPerBar <= 0)
        {
            throw new ArgumentException("A tune needs a positive tempo, bar count and beats per bar.", nameof(recipe));
        }

        return Math.Max(1, (int)MathF.Round(recipe.Length * AudioClip.SampleRate));
    }

    /// <inheritdoc cref="Render"/>
    public static float[] RenderSamples(MusicRecipe recipe) => RenderSamples(recipe, SegmentSeconds * AudioClip.SampleRate);

    /// <summary>
    /// The tracks are rendered, filtered and mixed a segment at a time with their filters and the room carried
    /// from one segment to the next, so a long piece needs its mix only, not a whole buffer per track as well.
    /// </summary>
    internal static float[] RenderSamples(MusicRecipe recipe, int segmentLength)
    {
        var mix = new float[SampleCount(recipe)];
        RenderSegments(recipe, mix.Length, segmentLength, (at, segment) => segment.CopyTo(mix.AsSpan(at)));
        if (recipe.Gain is { } gain)
        {
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= gain;
            }
        }
        else
        {
            ClipShaping.Normalise(mix, ClipShaping.Peak * Math.Clamp(recipe.Volume, 0f, 1f));
        }

        return mix;
    }

    /// <summary>
    /// The same sound as <see cref="RenderSamples(MusicRecipe)"/> as 16-bit samples; with a fixed gain it is
    /// written straight from the segments, so not even the float mix is ever held.
    /// </summary>
    /// <inheritdoc cref="Render"/>
    public static short[] RenderPcm16(MusicRecipe recipe)
    {
        var pcm = new short[SampleCount(recipe)];
        if (recipe.Gain is not { } gain)
        {
            var mix = RenderSamples(recipe);
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = AudioClip.ToPcm16(mix[i]);
            }

            return pcm;
        }

        RenderSegments(recipe, pcm.Length, SegmentSeconds * AudioClip.SampleRate, (at, segment) =>
        {
            for (var i = 0; i < segment.Length; i++)
            {
                pcm[at + i] = AudioClip.ToPcm16(segment[i] * gain);
            }
        });
        return pcm;
    }

    private static void RenderSegments(MusicRecipe recipe, int count, int segmentLength, SegmentSink sink)
    {
        var parts = new List<Part>();
        foreach (var (entry, t) in recipe.Tracks.Select((entry, t) => (entry, t)))
        {
            var notes = Notes(entry, recipe, t, count);
            if (notes.Count == 0)
            {
                // A part that rests throughout (the menus' piece has no drums) costs nothing more.
                continue;
            }

            var volume = Math.Clamp(entry.Volume, 0f, 1f);
            parts.Add(new Part(
                notes,
                entry.Instrument,
                Biquad.LowPass(entry.Instrument.LowPass, AudioClip.SampleRate),
                Biquad.HighPass(entry.Instrument.HighPass, AudioClip.SampleRate),
                volume,
                Math.Clamp(entry.Reverb, 0f, 1f) * volume));
        }

        var room = parts.Exists(part => part.Reverb > 0f) ? new Reverb(recipe.RoomSize, recipe.Damping) : null;
        SettleAtLoopEnd(parts, room, count);

        segmentLength = Math.Clamp(segmentLength, 1, count);
        var mix = new float[segmentLength];
        var track = new float[segmentLength];
        var send = new float[segmentLength];
        for (var at = 0; at < count; at += segmentLength)
        {
            var segment = mix.AsSpan(0, Math.Min(segmentLength, count - at));
            segment.Clear();
            var sendSegment = send.AsSpan(0, segment.Length);
            sendSegment.Clear();
            foreach (var part in parts)
            {
                var trackSegment = track.AsSpan(0, segment.Length);
                trackSegment.Clear();
                RenderNotes(trackSegment, at, count, part);
                Filter(trackSegment, ref part.LowPass);
                Filter(trackSegment, ref part.HighPass);
                for (var i = 0; i < segment.Length; i++)
                {
                    segment[i] += trackSegment[i] * part.Volume;
                }

                if (part.Reverb > 0f)
                {
                    for (var i = 0; i < segment.Length; i++)
                    {
                        sendSegment[i] += trackSegment[i] * part.Reverb;
                    }
                }
            }

            room?.Process(sendSegment, segment, WetScale);
            sink(at, segment);
        }
    }

    /// <summary>
    /// Bring the filters and the room into the state the loop's end leaves them in, as if it had been playing
    /// forever: the filters settle on the loop's last second and the room fills with its last seconds.
    /// </summary>
    private static void SettleAtLoopEnd(List<Part> parts, Reverb? room, int count)
    {
        const int rate = AudioClip.SampleRate;
        var roomStart = Math.Max(0, count - (RoomWarmUpSeconds * rate));
        var from = Math.Max(0, roomStart - rate);
        var tail = new float[count - from];
        var send = room is null ? null : new float[count - roomStart];
        foreach (var part in parts)
        {
            Array.Clear(tail);
            RenderNotes(tail, from, count, part);
            var lastSecond = tail.AsSpan(Math.Max(0, tail.Length - rate));
            Settle(ref part.LowPass, lastSecond);

            // The end as the filters leave it, a second after they started on it, for the high pass and the room.
            var lowPass = part.LowPass;
            Filter(tail, ref lowPass);
            Settle(ref part.HighPass, lastSecond);
            var highPass = part.HighPass;
            Filter(tail, ref highPass);
            if (send is not null && part.Reverb > 0f)
            {
                var end = tail.AsSpan(roomStart - from);
                for (var i = 0; i < send.Length; i++)
                {
                    send[i] += end[i] * part.Reverb;
                }
            }
        }

        if (send is not null)
        {
            room!.Prime(send);
        }
    }

    private static void Settle(ref Biquad filter, ReadOnlySpan<float> samples)
    {
        if (filter.Enabled)
        {
            foreach (var s in samples)
            {
                filter.Process(s);
            }
        }
    }

    private static void Filter(Span<float> samples, ref Biquad filter)
    {
        if (filter.Enabled)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = filter.Process(samples[i]);
            }
        }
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
        var release = Math.Max(track.Instrument.Release, MinRelease);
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

    /// <summary>Add the part's notes that sound in the loop's samples from <paramref name="at"/> on to <paramref name="buffer"/>.</summary>
    private static void RenderNotes(Span<float> buffer, int at, int count, Part part)
    {
        foreach (var note in part.Notes)
        {
            // A note covers its start up to the loop's end, and past that wraps round to the loop's start.
            var end = at + buffer.Length;
            var upTo = Math.Min(note.Length, end - note.Start);
            var wrappedUpTo = Math.Min(note.Length, end + count - note.Start);
            var reaches = Math.Max(
                note.Start < end && note.Start + note.Length > at ? upTo : 0,
                note.Start + note.Length > count + at ? wrappedUpTo : 0);
            if (reaches > 0)
            {
                RenderNote(buffer, at, count, note, reaches, part.Instrument);
            }
        }
    }

    /// <summary>Add the first <paramref name="samples"/> samples of a note, those that fall in the buffer's part of the loop.</summary>
    private static void RenderNote(Span<float> buffer, int at, int count, LoopedNote note, int samples, MusicInstrument instrument)
    {
        const int rate = AudioClip.SampleRate;
        var attack = Math.Max(instrument.Attack, MinAttack);
        var decay = Math.Max(instrument.Decay, 0f);
        var sustain = Math.Clamp(instrument.Sustain, 0f, 1f);
        var release = Math.Max(instrument.Release, MinRelease);
        var gate = note.Gate;
        var levelAtGate = Level(gate, attack, decay, sustain);
        var duty = Math.Clamp(instrument.Duty, 0.05f, 0.95f);
        var bends = instrument.VibratoDepth != 0f || instrument.PitchDrop != 0f;
        var fm = instrument.Wave == Waveform.Sine && instrument.FmIndex > 0f;
        var detuned = instrument.Detune != 0f;
        var spread = detuned ? MathF.Pow(2f, instrument.Detune / 2400f) : 1f;
        // Saw and square waves are band-limited in the oscillator, so no note needs oversampling.
        var baseStep = note.Frequency / (double)rate;
        var oscillator = new Oscillator(note.Seed);
        var second = new Oscillator(note.Seed + 104729);
        var modulator = default(Oscillator);
        var index = instrument.FmIndex;
        var indexFall = instrument.FmDecay > 0f ? MathF.Exp(-1f / (instrument.FmDecay * rate)) : 1f;
        var gain = note.Velocity;
        var write = note.Start;
        for (var i = 0; i < samples; i++)
        {
            var t = (float)i / rate;
            float envelope;
            if (t < gate)
            {
                envelope = Level(t, attack, decay, sustain);
            }
            else
            {
                var r = 1f - ((t - gate) / release);
                envelope = r <= 0f ? 0f : levelAtGate * r * r;
            }

            var step = bends ? baseStep * Bend(instrument, t) : baseStep;
            float sum;
            if (fm)
            {
                sum = oscillator.NextSine(step, index * modulator.Next(Waveform.Sine, step * instrument.FmRatio, 0.5f));
            }
            else if (detuned)
            {
                sum = 0.5f * (oscillator.Next(instrument.Wave, step / spread, duty) + second.Next(instrument.Wave, step * spread, duty));
            }
            else
            {
                sum = oscillator.Next(instrument.Wave, step, duty);
            }

            var slot = write - at;
            if ((uint)slot < (uint)buffer.Length)
            {
                buffer[slot] += sum * envelope * gain;
            }

            index *= indexFall;
            if (++write == count)
            {
                write = 0;
            }
        }
    }

    private static double Bend(MusicInstrument instrument, float t)
    {
        var semitones = 0f;
        if (instrument.PitchDrop != 0f)
        {
            semitones += instrument.PitchDrop * MathF.Exp(-t / Math.Max(instrument.PitchDropTime, 1e-4f));
        }

        if (instrument.VibratoDepth != 0f && t > instrument.VibratoDelay)
        {
            // The wobble grows in over a quarter second instead of switching on.
            var grow = Math.Min((t - instrument.VibratoDelay) / 0.25f, 1f);
            semitones += grow * instrument.VibratoDepth * MathF.Sin(2f * MathF.PI * instrument.VibratoSpeed * t);
        }

        return MathF.Exp(semitones * (MathF.Log(2f) / 12f));
    }

    private static float Level(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            var x = t / attack;
            return x * x * (3f - (2f * x));
        }

        t -= attack;
        return t < decay ? 1f - ((1f - sustain) * (t / decay)) : sustain;
    }

    /// <summary>Takes the mixed samples of the loop from <paramref name="at"/> on, one segment at a time.</summary>
    private delegate void SegmentSink(int at, Span<float> segment);

    /// <summary>One note of a track: where it starts in the loop, how many samples it sounds and what it plays.</summary>
    private readonly record struct LoopedNote(int Start, int Length, float Gate, float Frequency, float Velocity, int Seed);

    /// <summary>A track that plays, with its filters, which run on from one segment to the next.</summary>
    private sealed class Part(List<LoopedNote> notes, MusicInstrument instrument, Biquad lowPass, Biquad highPass, float volume, float reverb)
    {
        public Biquad LowPass = lowPass;
        public Biquad HighPass = highPass;

        public List<LoopedNote> Notes { get; } = notes;

        public MusicInstrument Instrument { get; } = instrument;

        public float Volume { get; } = volume;

        public float Reverb { get; } = reverb;
    }
}
