namespace Nullmancer.Engine.Audio;

/// <summary>Renders an <see cref="SfxRecipe"/> into a clip; the same recipe always gives the same samples.</summary>
public static class SfxSynth
{
    // Four sub-samples per sample tame the aliasing of square and saw waves at high pitches.
    private const int Oversample = 4;
    private const int FilterUpdateFrames = 32;
    private const float MinFrequency = 20f;
    private const float MaxFrequency = 16000f;

    public static AudioClip Render(SfxRecipe recipe, string name) => new(name, RenderSamples(recipe));

    /// <summary>How many samples <see cref="RenderSamples"/> gives for <paramref name="recipe"/>.</summary>
    public static int SampleCount(SfxRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return Math.Max(1, (int)MathF.Round(recipe.Length * AudioClip.SampleRate));
    }

    public static float[] RenderSamples(SfxRecipe recipe)
    {
        var samples = new float[SampleCount(recipe)];
        RenderInto(recipe, samples);
        return samples;
    }

    /// <summary>
    /// The patch's sound as 16-bit samples. The float work is done in <paramref name="scratch"/>, so making
    /// every effect of the game on one scratch leaves no garbage of their size behind.
    /// </summary>
    public static short[] RenderPcm16(SfxPatch patch, SfxScratch? scratch = null)
    {
        scratch ??= new SfxScratch();
        var count = SampleCount(patch);
        var samples = scratch.Mix(count);
        RenderInto(patch, samples, scratch);
        var pcm = new short[count];
        for (var i = 0; i < count; i++)
        {
            pcm[i] = AudioClip.ToPcm16(samples[i]);
        }

        return pcm;
    }

    private static void RenderInto(SfxRecipe recipe, Span<float> samples)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        const int rate = AudioClip.SampleRate;
        var attack = Math.Max(recipe.Attack, 0f);
        var sustain = Math.Max(recipe.Sustain, 0f);
        var decay = Math.Max(recipe.Decay, 0f);
        var duty = Math.Clamp(recipe.Duty, 0.05f, 0.95f);
        var oscillator = new Oscillator(recipe.Seed);
        var modulator = default(Oscillator);
        var fm = recipe.Wave == Waveform.Sine && recipe.FmIndex > 0f;
        var lowPass = Biquad.LowPass(recipe.LowPass, rate);
        var highPass = Biquad.HighPass(recipe.HighPass, rate);

        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            if (recipe.LowPassSweep != 0f && recipe.LowPass > 0f && i % FilterUpdateFrames == 0)
            {
                lowPass.SetLowPass(recipe.LowPass * MathF.Pow(2f, recipe.LowPassSweep * t), rate);
            }

            var step = Frequency(recipe, t) / ((double)rate * Oversample);
            var sum = 0f;
            if (fm)
            {
                var index = recipe.FmDecay > 0f ? recipe.FmIndex * MathF.Exp(-t / recipe.FmDecay) : recipe.FmIndex;
                for (var k = 0; k < Oversample; k++)
                {
                    sum += oscillator.NextSine(step, index * modulator.Next(Waveform.Sine, step * recipe.FmRatio, 0.5f));
                }
            }
            else
            {
                for (var k = 0; k < Oversample; k++)
                {
                    sum += oscillator.Next(recipe.Wave, step, duty);
                }
            }

            var value = sum / Oversample * Envelope(t, attack, sustain, decay, recipe.Punch);
            samples[i] = highPass.Process(lowPass.Process(value));
        }

        ClipShaping.FadeEdges(samples, rate / 500);
        ClipShaping.Normalise(samples, ClipShaping.Peak * Math.Clamp(recipe.Volume, 0f, 1f));
    }

    public static AudioClip Render(SfxPatch patch, string name) => new(name, RenderSamples(patch));

    /// <summary>How many samples <see cref="RenderSamples(SfxPatch)"/> gives for <paramref name="patch"/>.</summary>
    public static int SampleCount(SfxPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        return Math.Max(1, (int)MathF.Round(patch.Length * AudioClip.SampleRate));
    }

    /// <summary>Every layer at its delay and gain, the room added, the whole brought to the common peak.</summary>
    public static float[] RenderSamples(SfxPatch patch)
    {
        var samples = new float[SampleCount(patch)];
        RenderInto(patch, samples, new SfxScratch());
        return samples;
    }

    private static void RenderInto(SfxPatch patch, Span<float> samples, SfxScratch scratch)
    {
        samples.Clear();
        foreach (var layer in patch.Layers)
        {
            var length = SampleCount(layer.Recipe);
            var voice = scratch.Layer(length);
            RenderInto(layer.Recipe, voice);
            var offset = (int)MathF.Round(MathF.Max(layer.Delay, 0f) * AudioClip.SampleRate);
            var count = Math.Min(voice.Length, samples.Length - offset);
            for (var i = 0; i < count; i++)
            {
                samples[offset + i] += voice[i] * layer.Gain;
            }
        }

        if (patch.Reverb > 0f)
        {
            // Freeverb's usual wet scale: at a reverb of 1 the room is about as loud as the sound.
            var wet = 3f * Math.Clamp(patch.Reverb, 0f, 1f);
            var room = new Reverb(patch.RoomSize, patch.Damping);
            // The room reads each block before it adds to it, so it can work in place.
            room.Process(samples, samples, wet);

            // The tail is cut where the clip ends; let it die away instead of stopping.
            var fade = Math.Min(samples.Length, (int)(MathF.Max(patch.Tail, 0f) * 0.5f * AudioClip.SampleRate));
            for (var i = 0; i < fade; i++)
            {
                var g = (float)i / fade;
                samples[samples.Length - 1 - i] *= g * g;
            }
        }

        ClipShaping.FadeEdges(samples, AudioClip.SampleRate / 500);
        ClipShaping.Normalise(samples, ClipShaping.Peak * Math.Clamp(patch.Volume, 0f, 1f));
    }

    private static float Frequency(SfxRecipe recipe, float t)
    {
        var octaves = (recipe.Slide * t) + (0.5f * recipe.DeltaSlide * t * t);
        var semitones = 0f;
        if (recipe.ArpeggioStep > 0f)
        {
            semitones += recipe.ArpeggioSemitones * Math.Min((int)(t / recipe.ArpeggioStep), Math.Max(recipe.ArpeggioCount, 0));
        }

        if (recipe.VibratoDepth != 0f)
        {
            semitones += recipe.VibratoDepth * MathF.Sin(2f * MathF.PI * recipe.VibratoSpeed * t);
        }

        var f = recipe.Frequency * MathF.Pow(2f, octaves + (semitones / 12f));
        return Math.Clamp(float.IsFinite(f) ? f : MinFrequency, MinFrequency, MaxFrequency);
    }

    private static float Envelope(float t, float attack, float sustain, float decay, float punch)
    {
        // The attack rises to the punched level so the sustain starts without a step.
        var top = 1f + (sustain > 0f ? Math.Clamp(punch, 0f, 1f) : 0f);
        if (t < attack)
        {
            // An eased rise sounds softer than a straight ramp.
            var x = t / attack;
            return top * x * x * (3f - (2f * x));
        }

        t -= attack;
        if (t < sustain)
        {
            return 1f + ((top - 1f) * (1f - (t / sustain)));
        }

        t -= sustain;
        if (decay <= 0f || t >= decay)
        {
            return 0f;
        }

        var d = 1f - (t / decay);
        return d * d;
    }
}
