/*
 * Renders short sounds through SfxSynth and checks the samples by length, peak and frequency
 * content. The patches are mostly built from one 880 Hz note varied with "with" expressions, and
 * the output is cut into time windows to tell layers, silence and echo apart. Levels are measured
 * against a common peak of 0.8, which the patch volume scales.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class SfxPatchTests
{
    private static readonly SfxRecipe Ping = new() { Wave = Waveform.Sine, Frequency = 880f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.05f };

    [Fact]
    public void Layers_sound_at_their_delays_and_the_whole_reaches_the_common_peak()
    {
        var patch = new SfxPatch
        {
            Layers = [new SfxLayer(Ping), new SfxLayer(Ping with { Frequency = 440f }, 0.2f, 0.5f)],
            Volume = 0.5f,
        };

        var samples = SfxSynth.Render(patch, "se_two").Samples.ToArray();

        Assert.Equal(SfxSynth.SampleCount(patch), samples.Length);
        // The second layer ends last, so its 0.2 s delay plus the note length sets the length of
        // the whole.
        Assert.Equal((int)MathF.Round((0.2f + Ping.Length) * AudioClip.SampleRate), samples.Length);
        // The note is over before 0.1 s, so this window holds only the first layer, the next one
        // nothing and the last one only the second layer.
        var first = samples[..(int)(0.1f * AudioClip.SampleRate)].Max(MathF.Abs);
        var gap = samples[(int)(0.1f * AudioClip.SampleRate)..(int)(0.2f * AudioClip.SampleRate)].Max(MathF.Abs);
        var second = samples[(int)(0.2f * AudioClip.SampleRate)..].Max(MathF.Abs);
        // 0.4 is the common peak 0.8 times the patch volume 0.5. The second layer's own 0.5 must
        // survive as the ratio below.
        Assert.Equal(0.4f, first, 3);
        Assert.Equal(0f, gap, 3);
        Assert.Equal(0.5f, second / first, 2);
    }

    [Fact]
    public void The_16_bit_render_is_the_float_render_rounded_whatever_was_rendered_before()
    {
        // The 16-bit renders share one scratch: a longer, louder sound before must leave nothing behind.
        var patch = new SfxPatch
        {
            Layers = [new SfxLayer(Ping), new SfxLayer(Ping with { Frequency = 440f }, 0.05f, 0.5f)],
            Reverb = 0.4f,
            Tail = 0.3f,
        };
        var noise = SfxPatch.Of(new SfxRecipe { Wave = Waveform.Noise, Sustain = 1.5f });
        var expected = Array.ConvertAll(SfxSynth.RenderSamples(patch), AudioClip.ToPcm16);

        var scratch = new SfxScratch();
        var first = SfxSynth.RenderPcm16(patch, scratch);
        _ = SfxSynth.RenderPcm16(noise, scratch);
        var again = SfxSynth.RenderPcm16(patch, scratch);

        Assert.Equal(expected, first);
        Assert.Equal(expected, again);
    }

    [Fact]
    public void A_room_adds_its_tail_and_lets_it_die_away_inside_the_clip()
    {
        var dry = SfxPatch.Of(Ping);
        var wet = dry with { Reverb = 0.5f, Tail = 0.5f };

        var samples = SfxSynth.Render(wet, "se_wet").Samples.ToArray();

        // The two lengths are rounded to whole samples separately, so their difference may be off
        // by one.
        Assert.InRange(samples.Length - SfxSynth.SampleCount(dry), (int)(0.5f * AudioClip.SampleRate) - 1, (int)(0.5f * AudioClip.SampleRate) + 1);
        // The window opens 0.05 s after the note has ended, so sound in it can only be echo.
        var afterNote = samples[(int)((Ping.Length + 0.05f) * AudioClip.SampleRate)..(int)((Ping.Length + 0.2f) * AudioClip.SampleRate)];
        Assert.True(afterNote.Max(MathF.Abs) > 0.01f, "no echo after the note");
        Assert.True(MathF.Abs(samples[^1]) < 1e-4f, "the tail stops with a click");
        Assert.True(samples.Max(MathF.Abs) <= 0.8f + 1e-4f);
    }

    [Fact]
    public void Frequency_modulation_brightens_a_sine_with_overtones()
    {
        // Energy reads 0.1 s, which is more than the plain note lasts, so the sustain is stretched
        // to keep it inside the array.
        var pure = SfxSynth.Render(Ping with { Sustain = 0.2f }, "pure").Samples.ToArray();
        var bell = SfxSynth.Render(Ping with { Sustain = 0.2f, FmIndex = 2f, FmRatio = 2f }, "bell").Samples.ToArray();

        // A ratio of 2 modulates the 880 Hz note at 1760 Hz, which puts a sideband at 880 + 1760 =
        // 2640 Hz.
        Assert.True(Energy(bell, 2640f) > 100f * Energy(pure, 2640f), "no sideband at three times the pitch");
    }

    // Energy at one frequency over the first 0.1 s (one bin of a discrete Fourier transform).
    private static float Energy(float[] samples, float hertz)
    {
        double re = 0, im = 0;
        var n = AudioClip.SampleRate / 10;
        for (var i = 0; i < n; i++)
        {
            var angle = 2 * Math.PI * hertz * i / AudioClip.SampleRate;
            re += samples[i] * Math.Cos(angle);
            im += samples[i] * Math.Sin(angle);
        }

        return (float)((re * re) + (im * im));
    }
}
