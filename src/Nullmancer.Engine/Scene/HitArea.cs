using System.Numerics;

namespace Nullmancer.Engine.Scene;

/// <summary>A touch area in a node's local space: a box around <see cref="Center"/> or a circle.</summary>
public readonly record struct HitArea(Vector2 Center, Vector2 Size, float Radius)
{
    public static HitArea Box(float width, float height) => new(Vector2.Zero, new Vector2(width, height), 0f);

    public static HitArea Circle(float radius) => new(Vector2.Zero, Vector2.Zero, radius);

    public bool IsCircle => Radius > 0f;

    public bool Contains(Vector2 localPoint)
    {
        var d = localPoint - Center;
        if (IsCircle)
        {
            return d.LengthSquared() <= Radius * Radius;
        }

        return MathF.Abs(d.X) <= Size.X * 0.5f && MathF.Abs(d.Y) <= Size.Y * 0.5f;
    }
}
