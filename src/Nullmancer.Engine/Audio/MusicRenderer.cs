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
    public static float[] RenderSamples(MusicRecipe recipe)
    {
        var mix = new float[SampleCount(recipe)];
        var track = new float[mix.Length];
        float[]? send = null;
        for (var t = 0; t < recipe.Tracks.Count; t++)
        {
            var entry = recipe.Tracks[t];
            Array.Clear(track);
            if (!RenderTrack(track, entry, recipe, t))
            {
                // A part that rests throughout (the menus' piece has no drums) costs nothing more.
                continue;
            }

            FilterLooped(track, Biquad.LowPass(entry.Instrument.LowPass, AudioClip.SampleRate));
            FilterLooped(track, Biquad.HighPass(entry.Instrument.HighPass, AudioClip.SampleRate));
            var volume = Math.Clamp(entry.Volume, 0f, 1f);
            var reverb = Math.Clamp(entry.Reverb, 0f, 1f) * volume;
            if (reverb > 0f)
            {
                send ??= new float[mix.Length];
            }

            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] += track[i] * volume;
            }

            if (reverb > 0f)
            {
                for (var i = 0; i < mix.Length; i++)
                {
                    send![i] += track[i] * reverb;
                }
            }
        }

        if (send is not null)
        {
            AddRoomLooped(mix, send, new Reverb(recipe.RoomSize, recipe.Damping));
        }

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

    /// <summary>Add the track's notes to <paramref name="buffer"/>; false when it has none.</summary>
    private static bool RenderTrack(float[] buffer, MusicTrack track, MusicRecipe recipe, int trackIndex)
    {
        var steps = NotePattern.Parse(track.Notes);
        if (!steps.Exists(step => step.Frequencies.Length > 0))
        {
            return false;
        }

        var totalBeats = (float)recipe.Bars * recipe.BeatsPerBar;
        var beat = 0f;
        var noteIndex = 0;
        var timing = Math.Max(recipe.TimingScatter, 0f) * AudioClip.SampleRate;
        var loudness = Math.Clamp(recipe.LoudnessScatter, 0f, 1f);
        while (true)
        {
            foreach (var step in steps)
            {
                if (beat >= totalBeats - 1e-4f)
                {
                    return true;
                }

                // The scatter follows where a note stands counted from the end, so pieces that end alike end
                // exactly alike and either can follow the other; notes only ever come late, so none wraps
                // from the start of the loop round to its end.
                var scatter = new SynthRandom((trackIndex * 92821) + (int)MathF.Round((totalBeats - beat) * 96f));
                var start = (int)MathF.Round((beat * recipe.SecondsPerBeat * AudioClip.SampleRate) + (timing * 0.5f * (1f + scatter.NextSigned())));
                start %= buffer.Length;
                var velocity = step.Velocity * (1f - (loudness * 0.5f * (1f + scatter.NextSigned())));
                foreach (var frequency in step.Frequencies)
                {
                    var seed = (trackIndex * 7919) + noteIndex++;
                    RenderNote(buffer, start, step.Beats * recipe.SecondsPerBeat, frequency, velocity, track.Instrument, seed);
                }

                beat += step.Beats;
            }
        }
    }

    /// <summary>Add one note at <paramref name="start"/>, wrapping past the end of the loop.</summary>
    private static void RenderNote(
        float[] buffer, int start, float gate, float frequency, float velocity, MusicInstrument instrument, int seed)
    {
        const int rate = AudioClip.SampleRate;
        var attack = Math.Max(instrument.Attack, MinAttack);
        var decay = Math.Max(instrument.Decay, 0f);
        var sustain = Math.Clamp(instrument.Sustain, 0f, 1f);
        var release = Math.Max(instrument.Release, MinRelease);
        var levelAtGate = Level(gate, attack, decay, sustain);
        var length = Math.Min((int)MathF.Ceiling((gate + release) * rate), buffer.Length);
        var duty = Math.Clamp(instrument.Duty, 0.05f, 0.95f);
        var bends = instrument.VibratoDepth != 0f || instrument.PitchDrop != 0f;
        var fm = instrument.Wave == Waveform.Sine && instrument.FmIndex > 0f;
        var detuned = instrument.Detune != 0f;
        var spread = detuned ? MathF.Pow(2f, instrument.Detune / 2400f) : 1f;
        // Saw and square waves are band-limited in the oscillator, so no note needs oversampling.
        var baseStep = frequency / (double)rate;
        var oscillator = new Oscillator(seed);
        var second = new Oscillator(seed + 104729);
        var modulator = default(Oscillator);
        var index = instrument.FmIndex;
        var indexFall = instrument.FmDecay > 0f ? MathF.Exp(-1f / (instrument.FmDecay * rate)) : 1f;
        var gain = velocity;
        var write = start;
        for (var i = 0; i < length; i++)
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

            buffer[write] += sum * envelope * gain;
            index *= indexFall;
            if (++write == buffer.Length)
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

    /// <summary>Filter the loop as if it had been playing forever: the loop's last second settles the filter first.</summary>
    private static void FilterLooped(float[] buffer, Biquad filter)
    {
        if (!filter.Enabled)
        {
            return;
        }

        foreach (var s in buffer.AsSpan(Math.Max(0, buffer.Length - AudioClip.SampleRate)))
        {
            filter.Process(s);
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.Process(buffer[i]);
        }
    }

    /// <summary>
    /// Add the room's answer to <paramref name="send"/>. The loop's last seconds fill the room first, so the
    /// echoes at the start are those of the end (after that long they have died away anyway).
    /// </summary>
    private static void AddRoomLooped(float[] mix, float[] send, Reverb room)
    {
        room.Prime(send.AsSpan(Math.Max(0, send.Length - (RoomWarmUpSeconds * AudioClip.SampleRate))));
        room.Process(send, mix, WetScale);
    }
}
