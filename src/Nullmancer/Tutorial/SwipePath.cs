using System.Numerics;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Tutorial;

/// <summary>
/// The swipe sign's loop as a function of time: a pause, a grow-in on the first point, a move to each further
/// point after a short delay, a shrink on the last, and again from the start.
/// </summary>
public static class SwipePath
{
    public const float Pause = 0.5f;
    public const float Grow = 0.15f;
    public const float Delay = 0.1f;
    public const float Move = 0.5f;

    /// <summary>The length of one loop along <paramref name="count"/> points.</summary>
    public static float Period(int count) => Pause + Grow + (Math.Max(count - 1, 0) * (Delay + Move)) + Grow;

    /// <summary>Where the sign is and how big, <paramref name="time"/> seconds after the loop began.</summary>
    public static (Vector2 Position, float Scale) At(IReadOnlyList<Vector2> points, float time)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            return (Vector2.Zero, 0f);
        }

        var t = time % Period(points.Count);
        if (t < Pause)
        {
            return (points[0], 0f);
        }

        t -= Pause;
        if (t < Grow)
        {
            return (points[0], Easing.Evaluate(Ease.OutCubic, t / Grow));
        }

        t -= Grow;
        for (var i = 1; i < points.Count; i++)
        {
            if (t < Delay)
            {
                return (points[i - 1], 1f);
            }

            t -= Delay;
            if (t < Move)
            {
                return (Vector2.Lerp(points[i - 1], points[i], Easing.Evaluate(Ease.OutQuad, t / Move)), 1f);
            }

            t -= Move;
        }

        return (points[^1], 1f - Easing.Evaluate(Ease.InCubic, Math.Min(t / Grow, 1f)));
    }
}
