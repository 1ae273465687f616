namespace Nullmancer.Engine.Audio;

/// <summary>
/// A note being played: its oscillators and how far it has got, so a note that runs across several blocks
/// carries on where the last block left it instead of being worked out again from its start.
/// </summary>
internal struct NoteVoice
{
    private const float MinAttack = 0.002f;
    private const float MinRelease = 0.005f;

    private Oscillator oscillator;
    private Oscillator second;
    private Oscillator modulator;
    private float index;
    private int write;

    public NoteVoice(int note, in LoopedNote played, MusicInstrument instrument)
    {
        Note = note;
        oscillator = new Oscillator(played.Seed);
        second = new Oscillator(played.Seed + 104729);
        modulator = default;
        index = instrument.FmIndex;
        write = played.Start;
    }

    /// <summary>Which note of the track this is.</summary>
    public int Note { get; }

    /// <summary>Samples of the note worked out so far.</summary>
    public int Done { get; private set; }

    public static float ReleaseOf(MusicInstrument instrument) => Math.Max(instrument.Release, MinRelease);

    /// <summary>
    /// Work the note on up to sample <paramref name="upTo"/>, adding those samples that fall in the buffer's
    /// part of the loop (the buffer holds the loop's samples from <paramref name="at"/> on).
    /// </summary>
    public void Render(Span<float> buffer, int at, int count, in LoopedNote note, int upTo, MusicInstrument instrument)
    {
        const int rate = AudioClip.SampleRate;
        var attack = Math.Max(instrument.Attack, MinAttack);
        var decay = Math.Max(instrument.Decay, 0f);
        var sustain = Math.Clamp(instrument.Sustain, 0f, 1f);
        var release = ReleaseOf(instrument);
        var gate = note.Gate;
        var levelAtGate = Level(gate, attack, decay, sustain);
        var duty = Math.Clamp(instrument.Duty, 0.05f, 0.95f);
        var bends = instrument.VibratoDepth != 0f || instrument.PitchDrop != 0f;
        var fm = instrument.Wave == Waveform.Sine && instrument.FmIndex > 0f;
        var detuned = instrument.Detune != 0f;
        var spread = detuned ? MathF.Pow(2f, instrument.Detune / 2400f) : 1f;
        // Saw and square waves are band-limited in the oscillator, so no note needs oversampling.
        var baseStep = note.Frequency / (double)rate;
        var indexFall = instrument.FmDecay > 0f ? MathF.Exp(-1f / (instrument.FmDecay * rate)) : 1f;
        var gain = note.Velocity;
        for (var i = Done; i < upTo; i++)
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

        Done = Math.Max(Done, upTo);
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
}
