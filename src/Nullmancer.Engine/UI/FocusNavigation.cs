using System.Numerics;

namespace Nullmancer.Engine.UI;

/// <summary>Which control an arrow leads to: the nearest one that way, a sideways offset counting double.</summary>
public static class FocusNavigation
{
    /// <summary>
    /// The index in <paramref name="centres"/> (screen pixels, y down) best reached from <paramref name="from"/>
    /// going <paramref name="direction"/>, or -1 when nothing lies that way.
    /// </summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres)
    {
        ArgumentNullException.ThrowIfNull(centres);
        var best = -1;
        var bestScore = float.MaxValue;
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < centres.Count; i++)
        {
            var d = centres[i] - from;
            var along = Vector2.Dot(d, direction);

            // Controls side by side with the current one are not "below" it because of a pixel's slant.
            var side = MathF.Abs(Vector2.Dot(d, across));
            if (along < 1f || side > along * 3f)
            {
                continue;
            }

            var score = along + (2f * side);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
