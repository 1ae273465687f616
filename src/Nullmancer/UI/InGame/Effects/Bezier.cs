using System.Numerics;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>A cubic curve through four control points; a value, so a path per spark costs nothing.</summary>
public readonly struct Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
{
    public Vector2 p0 { get; } = p0;

    public Vector2 p1 { get; } = p1;

    public Vector2 p2 { get; } = p2;

    public Vector2 p3 { get; } = p3;

    public Vector2 GetPointAtTime(float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }
}
