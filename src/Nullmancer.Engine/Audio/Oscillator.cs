namespace Nullmancer.Engine.Audio;

/// <summary>One oscillator: a phase in [0, 1) turned into a wave shape.</summary>
internal struct Oscillator
{
    // Noise is held for a thirty-second of a period, so its pitch still follows the frequency.
    private const int NoiseSlots = 32;

    private SynthRandom random;
    private double phase;
    private int noiseSlot;
    private float noiseValue;

    public Oscillator(int seed)
    {
        random = new SynthRandom(seed);
        noiseSlot = -1;
    }

    /// <summary>The current value, then the phase moves on by <paramref name="step"/> periods.</summary>
    public float Next(Waveform wave, double step, float duty)
    {
        var p = (float)phase;
        var value = wave switch
        {
            Waveform.Square => p < duty ? 1f : -1f,
            Waveform.Saw => 1f - (2f * p),
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            _ => Noise(p),
        };
        phase += step;
        phase -= Math.Floor(phase);
        return value;
    }

    private float Noise(float p)
    {
        var slot = (int)(p * NoiseSlots);
        if (slot != noiseSlot)
        {
            noiseSlot = slot;
            noiseValue = random.NextSigned();
        }

        return noiseValue;
    }
}
