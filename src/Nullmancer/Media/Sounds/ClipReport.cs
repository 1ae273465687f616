/*
 * Measures a clip's samples and formats the results as one aligned text row. Of is the way in: it
 * takes peak and energy in one pass, then calls LoudestWindow, Centroid and Jump, with Db turning
 * linear levels into decibels. Centroid runs Fft on one window at a time. Jump is public, so the
 * join between two different clips can be checked as well as a loop's own.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// The figures a sound designer checks without listening: how loud a clip peaks and sits, how bright it
/// is, and whether a loop joins without a jump.
/// </summary>
public readonly record struct ClipReport(string Name, float Seconds, float PeakDb, float RmsDb, float LoudestDb, float CentroidHz, float SeamJump)
{
    /// <summary>
    /// Has to stay a power of two, because Fft halves and doubles its way through the buffer.
    /// </summary>
    private const int WindowSize = 2048;

    public static ClipReport Of(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var s = clip.Samples;
        var peak = 0f;
        var energy = 0.0;
        foreach (var x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            energy += x * x;
        }

        // An empty clip divides by 1 instead of 0 and reports -180 dB. Passing the samples twice
        // to Jump compares the clip's end with its own start.
        return new ClipReport(
            clip.Name,
            clip.Length,
            Db(peak),
            Db((float)Math.Sqrt(energy / Math.Max(s.Length, 1))),
            Db(LoudestWindow(s)),
            Centroid(s),
            Jump(s, s));
    }

    /// <summary>
    /// The step where <paramref name="last"/> ends and <paramref name="next"/> begins, over the clip's usual
    /// step between neighbouring samples: around 1 is seamless, far above it is a click.
    /// </summary>
    public static float Jump(ReadOnlySpan<float> last, ReadOnlySpan<float> next)
    {
        if (last.Length < 2 || next.Length < 2)
        {
            return 0f;
        }

        var typical = 0.0;
        for (var i = 1; i < last.Length; i++)
        {
            typical += MathF.Abs(last[i] - last[i - 1]);
        }

        // The usual step comes from the ending clip alone. If it ends 0, 0.1, 0.2, the mean step
        // is 0.1, so a next sample of 0.3 gives 1 and one of 0 gives 2.
        typical /= last.Length - 1;
        var step = MathF.Abs(next[0] - last[^1]);
        // A constant ending has no usual step to divide by: a matching start counts as 0, any real
        // step as infinity.
        return typical <= 1e-9 ? (step <= 1e-6f ? 0f : float.PositiveInfinity) : (float)(step / typical);
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Name,-22} {Seconds,7:0.00} s  peak {PeakDb,6:0.0} dB  rms {RmsDb,6:0.0} dB  loudest {LoudestDb,6:0.0} dB  centroid {CentroidHz,6:0} Hz  seam {SeamJump,5:0.0}");

    /// <summary>
    /// Half of full scale gives about -6 dB. The floor keeps silence from becoming minus infinity.
    /// </summary>
    private static float Db(float level) => level <= 1e-9f ? -180f : 20f * MathF.Log10(level);

    // Root mean square of the loudest 400 ms: what a listener hears as the clip's level.
    private static float LoudestWindow(ReadOnlySpan<float> s)
    {
        var window = Math.Min(s.Length, AudioClip.SampleRate * 2 / 5);
        if (window == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        for (var i = 0; i < window; i++)
        {
            sum += s[i] * s[i];
        }

        var best = sum;
        for (var i = window; i < s.Length; i++)
        {
            // Slides the window by one sample, adding the square that enters and dropping the one
            // that leaves, which saves summing each window afresh.
            sum += (s[i] * s[i]) - (s[i - window] * s[i - window]);
            best = Math.Max(best, sum);
        }

        return (float)Math.Sqrt(Math.Max(best, 0) / window);
    }

    // Energy-weighted mean frequency over windows spread through the clip.
    private static float Centroid(ReadOnlySpan<float> s)
    {
        if (s.Length < WindowSize)
        {
            return 0f;
        }

        var buffer = new Complex[WindowSize];
        double weighted = 0, total = 0;
        // Windows never overlap, and long clips are sampled at no more than 65 places.
        var hop = Math.Max(WindowSize, (s.Length - WindowSize) / 64);
        for (var start = 0; start + WindowSize <= s.Length; start += hop)
        {
            for (var i = 0; i < WindowSize; i++)
            {
                // Fades the window's edges to zero, so that cutting the sound there does not smear
                // energy across the spectrum.
                var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (WindowSize - 1)));
                buffer[i] = new Complex(s[start + i] * hann, 0);
            }

            Fft(buffer);
            // Bin 0 is the constant offset and has no pitch; the upper half mirrors the lower for
            // real input.
            for (var k = 1; k < WindowSize / 2; k++)
            {
                var power = buffer[k].Magnitude * buffer[k].Magnitude;
                weighted += power * k * AudioClip.SampleRate / WindowSize;
                total += power;
            }
        }

        return total <= 0 ? 0f : (float)(weighted / total);
    }

    /// <summary>
    /// Transforms the array in place, without scaling.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        // Reorders by reversed index bits, which the passes below rely on. With 8 entries, index 1
        // (001) swaps with 4 (100); i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        // Merges neighbouring transforms of half the length into one of len, until one spans the
        // array.
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wn = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + (len / 2)] * wn;
                    a[i + k] = u + v;
                    a[i + k + (len / 2)] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
