using System.Numerics;

namespace Nullmancer.Engine.Rendering;

/// <summary>Outlines of the shapes a renderer fills, in a y-down drawing box, going clockwise on screen.</summary>
internal static class Geometry
{
    /// <summary>Points of the radial-fill polygon: the most <see cref="RadialPolygon"/> can return.</summary>
    public const int RadialPolygonMaxPoints = 8;

    /// <summary>Straight pieces per rounded corner for a radius of <paramref name="pixels"/> on screen.</summary>
    public static int CornerSegments(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels * 0.35f), 2, 16);

    /// <summary>Straight pieces round a whole circle of <paramref name="pixels"/> radius on screen.</summary>
    public static int CircleSegments(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels * 1.5f), 12, 180);

    /// <summary>
    /// The outline of <paramref name="rect"/> with corners of <paramref name="radius"/> (capped at half the
    /// shorter side), starting where the top right corner begins. Returns the number of points written:
    /// 4 for sharp corners, else 4 × (<paramref name="segments"/> + 1).
    /// </summary>
    public static int RoundedRectPath(Rect rect, float radius, int segments, Span<Vector2> points)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f || segments < 1)
        {
            points[0] = new Vector2(rect.XMax, rect.Y);
            points[1] = rect.Max;
            points[2] = new Vector2(rect.X, rect.YMax);
            points[3] = rect.Min;
            return 4;
        }

        Span<Vector2> centers =
        [
            new(rect.XMax - radius, rect.Y + radius),
            new(rect.XMax - radius, rect.YMax - radius),
            new(rect.X + radius, rect.YMax - radius),
            new(rect.X + radius, rect.Y + radius),
        ];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Start at -90° (up on screen) for the top right and go a quarter turn per corner.
            var start = (corner - 1) * (MathF.PI / 2f);
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(start + (i * (MathF.PI / 2f) / segments));
                points[n++] = centers[corner] + (new Vector2(cos, sin) * radius);
            }
        }

        return n;
    }

    /// <summary>
    /// The part of <paramref name="box"/> swept clockwise from straight up, round its centre, by
    /// <paramref name="amount"/> (0–1) of a turn: the centre, then points along the edge. Returns the count
    /// (0 when there is nothing to fill); draw it as a fan from the first point.
    /// </summary>
    public static int RadialPolygon(Rect box, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || box.IsEmpty)
        {
            return 0;
        }

        var c = box.Center;
        var end = amount * MathF.Tau;
        var n = 0;
        points[n++] = c;
        points[n++] = new Vector2(c.X, box.Y);
        Span<Vector2> corners = [new(box.XMax, box.Y), box.Max, new(box.X, box.YMax), box.Min];
        foreach (var corner in corners)
        {
            if (SweepAngle(c, corner) < end)
            {
                points[n++] = corner;
            }
        }

        points[n++] = amount >= 1f ? new Vector2(c.X, box.Y) : EdgePoint(box, end);
        return n;
    }

    /// <summary>Angle of <paramref name="p"/> round <paramref name="c"/>, clockwise from straight up, 0 to 2π.</summary>
    private static float SweepAngle(Vector2 c, Vector2 p)
    {
        var a = MathF.Atan2(p.X - c.X, c.Y - p.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    private static Vector2 EdgePoint(Rect box, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var d = new Vector2(sin, -cos);
        var half = box.Size * 0.5f;
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        return box.Center + (d * MathF.Min(tx, ty));
    }
}
