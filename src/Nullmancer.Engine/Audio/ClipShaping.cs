namespace Nullmancer.Engine.Audio;

/// <summary>Finishing steps shared by the synthesisers.</summary>
internal static class ClipShaping
{
    /// <summary>The loudest sample of every rendered clip sits here, leaving room for overlaps.</summary>
    public const float Peak = 0.8f;

    /// <summary>Scale so the loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>Short linear ramps at both ends so a clip never starts or stops with a click.</summary>
    public static void FadeEdges(Span<float> samples, int frames)
    {
        var n = Math.Min(frames, samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }
}
