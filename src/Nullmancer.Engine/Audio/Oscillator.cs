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
        var dt = (float)step;
        var value = wave switch
        {
            Waveform.Square => (p < duty ? 1f : -1f) + Blep(p, dt) - Blep(Wrap(p - duty), dt),
            Waveform.Saw => 1f - (2f * p) + Blep(p, dt),
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            _ => Noise(p),
        };
        phase += step;
        phase -= Math.Floor(phase);
        return value;
    }

    /// <summary>A sine shifted by <paramref name="radians"/> (phase modulation, the heart of FM bells), then the phase moves on.</summary>
    public float NextSine(double step, float radians)
    {
        var value = MathF.Sin((2f * MathF.PI * (float)phase) + radians);
        phase += step;
        phase -= Math.Floor(phase);
        return value;
    }

    // The jumps of saw and square waves, rounded off over one step (a polynomial band-limited step):
    // without it their harmonics fold back below the note as a metallic whine.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            var x = t / dt;
            return x + x - (x * x) - 1f;
        }

        if (t > 1f - dt)
        {
            var x = (t - 1f) / dt;
            return (x * x) + x + x + 1f;
        }

        return 0f;
    }

    private static float Wrap(float x) => x < 0f ? x + 1f : x;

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
