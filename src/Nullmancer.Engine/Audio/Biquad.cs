/*
 * Filters sound one sample at a time. The factories turn a cutoff into coefficients, and Process
 * runs these over the samples in order, carrying z1 and z2 between calls. Keep the struct in a
 * writable variable, since Process on a copy leaves the original's state behind.
 */
namespace Nullmancer.Engine.Audio;

/// <summary>A second-order Butterworth low- or high-pass filter (transposed direct form II).</summary>
internal struct Biquad
{
    private const float Q = 0.7071f;

    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public bool Enabled { get; private set; }

    public static Biquad LowPass(float cutoff, int sampleRate)
    {
        var filter = default(Biquad);
        filter.SetLowPass(cutoff, sampleRate);
        return filter;
    }

    public static Biquad HighPass(float cutoff, int sampleRate)
    {
        var filter = default(Biquad);
        // A cutoff of 0 or less leaves the default struct, whose Process returns its input
        // unchanged.
        if (cutoff > 0f)
        {
            var (cos, alpha) = Angles(cutoff, sampleRate);
            var a0 = 1f + alpha;
            filter.b0 = (1f + cos) / 2f / a0;
            // The three b terms sum to 0, so a constant offset dies away.
            filter.b1 = -(1f + cos) / a0;
            filter.b2 = filter.b0;
            filter.a1 = -2f * cos / a0;
            filter.a2 = (1f - alpha) / a0;
            filter.Enabled = true;
        }

        return filter;
    }

    /// <summary>Move the cutoff, keeping the filter's state so a sweep stays smooth.</summary>
    public void SetLowPass(float cutoff, int sampleRate)
    {
        // At or above the top of the band there is nothing to take away.
        if (cutoff <= 0f || cutoff >= sampleRate * 0.45f)
        {
            Enabled = false;
            return;
        }

        var (cos, alpha) = Angles(cutoff, sampleRate);
        var a0 = 1f + alpha;
        b0 = (1f - cos) / 2f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        Enabled = true;
    }

    public float Process(float x)
    {
        if (!Enabled)
        {
            return x;
        }

        var y = (b0 * x) + z1;
        // Needs the previous sample's z2, so it must run before z2 is overwritten.
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }

    private static (float Cos, float Alpha) Angles(float cutoff, int sampleRate)
    {
        // At 44100 Hz the clamp spans 10 to 19845 Hz, so a high-pass at 30000 runs at 19845.
        var w0 = 2f * MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate;
        return (MathF.Cos(w0), MathF.Sin(w0) / (2f * Q));
    }
}
