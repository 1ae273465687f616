namespace Nullmancer.Engine.Tweening;

/// <summary>
/// A punch as a function of progress: <c>vibrato</c> swings out and back whose size falls linearly to nothing.
/// Swings back past the start are scaled by the elasticity (0: never past the start, 1: as far as forwards).
/// </summary>
internal static class PunchCurve
{
    /// <summary>The fraction of the punch amount at progress <paramref name="u"/>; 0 at both ends.</summary>
    public static float Evaluate(float u, int vibrato, float elasticity)
    {
        if (!(u > 0f) || u >= 1f)
        {
            return 0f;
        }

        var swing = MathF.Sin(MathF.PI * Math.Max(vibrato, 1) * u);
        if (swing < 0f)
        {
            swing *= Math.Clamp(elasticity, 0f, 1f);
        }

        return swing * (1f - u);
    }
}
