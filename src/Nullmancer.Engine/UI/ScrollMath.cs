namespace Nullmancer.Engine.UI;

/// <summary>
/// Scrolling as a function of distance: a position that decays toward its target by a rate per second, and
/// an elastic clamp of the distance dragged past an edge. Both depend on elapsed time alone, never on the
/// number of frames.
/// </summary>
public static class ScrollMath
{
    /// <summary>Where <paramref name="current"/> is after <paramref name="seconds"/> of exponential approach to <paramref name="target"/>.</summary>
    public static float Decay(float current, float target, float rate, float seconds)
    {
        if (seconds <= 0f)
        {
            return current;
        }

        return target + ((current - target) * MathF.Exp(-rate * seconds));
    }

    /// <summary>
    /// <paramref name="raw"/> kept in [0, <paramref name="max"/>], except that distance past an edge shows as a
    /// dampened overshoot that approaches, but never reaches, <paramref name="extent"/>.
    /// </summary>
    public static float ElasticClamp(float raw, float max, float extent)
    {
        max = MathF.Max(max, 0f);
        if (raw >= 0f && raw <= max)
        {
            return raw;
        }

        var edge = raw < 0f ? 0f : max;
        var past = MathF.Abs(raw - edge);
        var shown = extent <= 0f ? 0f : extent * (1f - (1f / ((past * 0.55f / extent) + 1f)));
        return raw < 0f ? edge - shown : edge + shown;
    }
}
