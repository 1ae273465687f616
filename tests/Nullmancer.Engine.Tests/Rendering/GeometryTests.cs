/*
 * Tests the outlines that Geometry writes into a span supplied by the caller: the wedge of a
 * radial fill and the rounded rectangle. Both methods return how many points they wrote, so only
 * points[..n] is meaningful. The tests mostly judge a result by its area and by staying inside the
 * box, which leaves the exact choice of points free.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public class GeometryTests
{
    /// <summary>
    /// The covered share equals the amount, and amounts above 1 count as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.625f, 0.625f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void Radial_fill_of_a_square_covers_its_amount(float amount, float covered)
    {
        var box = new Rect(10f, 20f, 100f, 100f);
        Span<Vector2> points = stackalloc Vector2[Geometry.RadialPolygonMaxPoints];

        var n = Geometry.RadialPolygon(box, amount, points);

        Assert.Equal(covered * 100f * 100f, Area(points[..n]), 0.5f);
        // Widened by a thousandth, so that a point on the edge may be off by float rounding.
        var edge = new Rect(box.X - 1e-3f, box.Y - 1e-3f, box.Width + 2e-3f, box.Height + 2e-3f);
        foreach (var p in points[..n])
        {
            Assert.True(edge.Contains(p), $"{p} is outside {box}");
        }
    }

    [Fact]
    public void Radial_fill_starts_straight_up_and_turns_clockwise_on_screen()
    {
        // A y-down box: a quarter turn from the top reaches the right edge, not the left.
        var box = new Rect(0f, 0f, 200f, 100f);
        Span<Vector2> points = stackalloc Vector2[Geometry.RadialPolygonMaxPoints];

        var n = Geometry.RadialPolygon(box, 0.25f, points);

        // The fan begins at the centre, goes to the middle of the top edge and ends at the middle
        // of the right edge, enclosing a quarter of the box.
        Assert.Equal(new Vector2(100f, 50f), points[0]);
        Assert.Equal(new Vector2(100f, 0f), points[1]);
        Assert.Equal(200f, points[n - 1].X, 0.01f);
        Assert.Equal(50f, points[n - 1].Y, 0.01f);
        Assert.Equal(200f * 100f / 4f, Area(points[..n]), 0.5f);
    }

    /// <summary>
    /// Four segments need five points per corner, 20 in all, while a zero radius leaves one per
    /// corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(10f, 4 * 5)]
    [InlineData(500f, 4 * 5)] // capped at half the shorter side
    public void Rounded_rectangle_outline_stays_on_the_rectangle(float radius, int count)
    {
        var rect = new Rect(0f, 0f, 100f, 60f);
        Span<Vector2> points = stackalloc Vector2[4 * 17];

        var n = Geometry.RoundedRectPath(rect, radius, 4, points);

        Assert.Equal(count, n);
        var r = MathF.Min(radius, 30f);
        // Each corner loses r² - πr²/4. With r = 10 that leaves about 5914 of 6000; a radius of
        // 500 is capped at 30 and leaves about 5227.
        var expected = (100f * 60f) - ((4f - MathF.PI) * r * r);
        Assert.Equal(expected, Area(points[..n]), expected * 0.02f);
        foreach (var p in points[..n])
        {
            Assert.True(p.X >= -1e-3f && p.X <= 100.001f && p.Y >= -1e-3f && p.Y <= 60.001f);
        }
    }

    // Shoelace formula.
    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            // The remainder joins the last point back to the first.
            var b = polygon[(i + 1) % polygon.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) * 0.5f;
    }
}
