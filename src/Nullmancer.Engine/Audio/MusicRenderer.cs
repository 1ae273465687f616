namespace Nullmancer.Engine.Audio;

/// <summary>
/// Renders a <see cref="MusicRecipe"/> into a clip that loops without a seam: notes ringing past the end
/// carry on at the start, and the filters run in their steady state across the joint.
/// </summary>
public static class MusicRenderer
{
    private const int Oversample = 2;
    private const float MinAttack = 0.002f;
    private const float MinRelease = 0.005f;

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
        for (var t = 0; t < recipe.Tracks.Count; t++)
        {
            var entry = recipe.Tracks[t];
            Array.Clear(track);
            RenderTrack(track, entry, recipe, t);
            FilterLooped(track, entry.Instrument.LowPass);
            var volume = Math.Clamp(entry.Volume, 0f, 1f);
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] += track[i] * volume;
            }
        }

        ClipShaping.Normalise(mix, ClipShaping.Peak * Math.Clamp(recipe.Volume, 0f, 1f));
        return mix;
    }

    private static void RenderTrack(float[] buffer, MusicTrack track, MusicRecipe recipe, int trackIndex)
    {
        var steps = NotePattern.Parse(track.Notes);
        if (steps.Count == 0)
        {
            return;
        }

        var totalBeats = (float)recipe.Bars * recipe.BeatsPerBar;
        var beat = 0f;
        var noteIndex = 0;
        while (true)
        {
            foreach (var step in steps)
            {
                if (beat >= totalBeats - 1e-4f)
                {
                    return;
                }

                var start = (int)MathF.Round(beat * recipe.SecondsPerBeat * AudioClip.SampleRate);
                foreach (var frequency in step.Frequencies)
                {
                    var seed = (trackIndex * 7919) + noteIndex++;
                    RenderNote(buffer, start, step.Beats * recipe.SecondsPerBeat, frequency, track.Instrument, seed);
                }

                beat += step.Beats;
            }
        }
    }

    /// <summary>Add one note at <paramref name="start"/>, wrapping past the end of the loop.</summary>
    private static void RenderNote(float[] buffer, int start, float gate, float frequency, MusicInstrument instrument, int seed)
    {
        const int rate = AudioClip.SampleRate;
        var attack = Math.Max(instrument.Attack, MinAttack);
        var decay = Math.Max(instrument.Decay, 0f);
        var sustain = Math.Clamp(instrument.Sustain, 0f, 1f);
        var release = Math.Max(instrument.Release, MinRelease);
        var levelAtGate = Level(gate, attack, decay, sustain);
        var length = Math.Min((int)MathF.Ceiling((gate + release) * rate), buffer.Length);
        var duty = Math.Clamp(instrument.Duty, 0.05f, 0.95f);
        var step = frequency / ((double)rate * Oversample);
        var oscillator = new Oscillator(seed);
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

            var sum = 0f;
            for (var k = 0; k < Oversample; k++)
            {
                sum += oscillator.Next(instrument.Wave, step, duty);
            }

            buffer[(start + i) % buffer.Length] += sum / Oversample * envelope;
        }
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

    /// <summary>Low-pass the loop as if it had been playing forever: one silent lap settles the filter first.</summary>
    private static void FilterLooped(float[] buffer, float cutoff)
    {
        var filter = Biquad.LowPass(cutoff, AudioClip.SampleRate);
        if (!filter.Enabled)
        {
            return;
        }

        foreach (var s in buffer)
        {
            filter.Process(s);
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = filter.Process(buffer[i]);
        }
    }
}
