/*
 * Measures how much aliasing MusicRenderer leaves in a high note. It renders a held A7, cuts one
 * second out of it, and uses Magnitude to compare the strength at the folded frequency with that
 * at the note itself.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class AliasingTests
{
    // A7's thirteenth harmonic (45.76 kHz) would fold back to 1.66 kHz, far below the note, where it whines.
    private const float FoldedHertz = (13f * 3520f) - AudioClip.SampleRate;

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void A_high_sharp_wave_folds_almost_nothing_back_below_its_note(Waveform wave)
    {
        var recipe = new MusicRecipe
        {
            Tempo = 60f,
            Bars = 1,
            Gain = 1f,
            Tracks = [new MusicTrack("A7:4", new MusicInstrument { Wave = wave, Duty = 0.3f, Sustain = 1f, LowPass = 0f })],
        };

        // Four beats at tempo 60 last four seconds; taking the second one keeps the note's start
        // and end out of the measurement.
        var samples = MusicRenderer.Render(recipe, "high").Samples.ToArray()[AudioClip.SampleRate..(2 * AudioClip.SampleRate)];

        var folded = Magnitude(samples, FoldedHertz);
        var note = Magnitude(samples, 3520f);
        // A ratio of 1 to 300 is about -49.5 dB.
        Assert.True(folded < note / 300f, $"folded back at {20 * MathF.Log10(folded / note):0} dB");
    }

    private static float Magnitude(float[] samples, float hertz)
    {
        double re = 0, im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            // This Hann window fades both ends to zero, so the strong note does not leak into the
            // reading at the folded frequency.
            var window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (samples.Length - 1)));
            var angle = 2 * Math.PI * hertz * i / AudioClip.SampleRate;
            re += samples[i] * window * Math.Cos(angle);
            im += samples[i] * window * Math.Sin(angle);
        }

        return (float)Math.Sqrt((re * re) + (im * im));
    }
}
