/*
 * Checks single recipes rendered by SfxSynth: the shipped presets, one extreme recipe,
 * repeatability by seed, and pitch. Loudness is read with Peak, and pitch is estimated by counting
 * sign changes with ZeroCrossings, so both work on the finished samples and not on the synth's
 * inner state. Each case renders its own clips and shares only constant recipes.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class SfxSynthTests
{
    /// <summary>
    /// Built from the preset table's keys, so a preset added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Presets => new(SfxPresets.All.Keys);

    /// <summary>Everything pushed to its loudest and harshest, filters off.</summary>
    private static readonly SfxRecipe Harsh = new()
    {
        Wave = Waveform.Square,
        Attack = 0f,
        Sustain = 0.1f,
        Punch = 1f,
        Decay = 0f,
        Frequency = 12000f,
        Slide = 8f,
        LowPass = 0f,
        HighPass = 0f,
        Volume = 2f,
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_preset_renders_to_its_length_at_the_common_peak_with_quiet_edges(string name)
    {
        var recipe = SfxPresets.All[name];

        var clip = SfxSynth.Render(recipe, name);

        Assert.Equal(name, clip.Name);
        Assert.Equal((int)MathF.Round(recipe.Length * AudioClip.SampleRate), clip.SampleCount);
        Assert.Equal(0.8f * recipe.Volume, Peak(clip.Samples), 3);
        // Both ends must be near zero, because a jump from or to silence is heard as a click.
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void The_harshest_recipe_still_stays_inside_full_scale()
    {
        var clip = SfxSynth.Render(Harsh, "harsh");

        // Volume 2 on the presets' scale would ask for 0.8 × 2 = 1.6, yet the peak must stay at
        // 0.8.
        Assert.InRange(Peak(clip.Samples), 0.79f, 0.8f);
        Assert.Equal(4410, clip.SampleCount);
    }

    [Theory]
    [InlineData(Waveform.Noise)]
    [InlineData(Waveform.Square)]
    public void The_same_recipe_renders_the_same_samples(Waveform wave)
    {
        var recipe = SfxPresets.PowerUp with { Wave = wave, Seed = 42 };

        // The names differ on purpose: only the recipe and its seed may shape the samples.
        var first = SfxSynth.Render(recipe, "a").Samples.ToArray();
        var second = SfxSynth.Render(recipe, "b").Samples.ToArray();

        Assert.Equal(first, second);
    }

    [Fact]
    public void Another_seed_gives_other_noise()
    {
        var first = SfxSynth.Render(SfxPresets.Explosion with { Seed = 1 }, "a").Samples.ToArray();
        var second = SfxSynth.Render(SfxPresets.Explosion with { Seed = 2 }, "b").Samples.ToArray();

        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(220f, 0f)]
    [InlineData(220f, 1f)]
    [InlineData(880f, -1f)]
    public void Pitch_follows_frequency_and_slide(float frequency, float slide)
    {
        // Attack and sustain end at 0.01 + 0.98 = 0.99 s, so the measured window closes before the
        // decay begins.
        var recipe = new SfxRecipe
        {
            Wave = Waveform.Sine, Frequency = frequency, Slide = slide, Attack = 0.01f, Sustain = 0.98f, Decay = 0.01f,
            LowPass = 0f, HighPass = 0f,
        };

        var samples = SfxSynth.Render(recipe, "sweep").Samples;

        // Count cycles between 0.9 s and 0.99 s; a slide of s octaves per second is at 2^(s·t) there.
        var window = samples.Slice((int)(0.9f * AudioClip.SampleRate), (int)(0.09f * AudioClip.SampleRate));
        // A sine changes sign twice per cycle, hence the halving before dividing by the window's
        // 0.09 s.
        var measured = ZeroCrossings(window) / 2f / 0.09f;
        // 0.945 s is the middle of the window. From 220 Hz with slide 1 this gives 220 × 2^0.945,
        // about 423.5 Hz.
        var expected = frequency * MathF.Pow(2f, slide * 0.945f);
        // One miscounted crossing shifts the result by about 5.6 Hz, which still fits in 3% of 220
        // Hz.
        Assert.InRange(measured, expected * 0.97f, expected * 1.03f);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so -0.1, 0, 0.1 is one crossing and not two.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
