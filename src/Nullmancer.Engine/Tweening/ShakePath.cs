using System.Numerics;

namespace Nullmancer.Engine.Tweening;

/// <summary>
/// The offsets of one shake, fixed when it is made: a chain of direction changes, each turned roughly back
/// against the one before. The offset is read as a function of progress, so no frame rate changes the look.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector2[] points;

    public ShakePath(int seed, float duration, Vector2 strength, int vibrato, float randomness)
    {
        var changes = Math.Max(1, (int)MathF.Round(Math.Max(vibrato, 0) * duration));
        var spread = Math.Clamp(randomness, 0f, 180f);
        var random = new Random(seed);

        // Start and end at rest; the direction changes sit evenly between.
        points = new Vector2[changes + 2];
        var angle = random.NextDouble() * 360d;
        for (var i = 1; i <= changes; i++)
        {
            if (i > 1)
            {
                angle += 180d + (((random.NextDouble() * 2d) - 1d) * spread);
            }

            var radians = angle * (Math.PI / 180d);
            var x = (float)Math.Cos(radians);
            var y = (float)Math.Sin(radians);

            // Shaking along one axis (an angle, a single number) keeps the side of each swing but never lets
            // it shrink towards nothing, or an unlucky draw would leave the shake barely visible.
            if (strength.Y == 0f)
            {
                x = MathF.CopySign(0.5f + (0.5f * MathF.Abs(x)), x);
            }
            else if (strength.X == 0f)
            {
                y = MathF.CopySign(0.5f + (0.5f * MathF.Abs(y)), y);
            }

            points[i] = new Vector2(x * strength.X, y * strength.Y);
        }
    }

    /// <summary>Number of direction changes.</summary>
    public int Changes => points.Length - 2;

    /// <summary>
    /// The offset at progress <paramref name="u"/> (0–1). Zero at both ends; never beyond the strength, because
    /// every point lies within it and the path runs straight between points.
    /// </summary>
    public Vector2 Offset(float u, bool fadeOut, bool snapping)
    {
        if (!(u > 0f) || u >= 1f)
        {
            return Vector2.Zero;
        }

        var segments = points.Length - 1;
        var x = u * segments;
        var i = Math.Min((int)x, segments - 1);
        var offset = Vector2.Lerp(points[i], points[i + 1], x - i);
        if (fadeOut)
        {
            offset *= 1f - u;
        }

        return snapping ? new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y)) : offset;
    }
}
