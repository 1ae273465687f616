/*
 * Tests FeatherMesh, which turns an outline into quads whose vertices carry an alpha that fades at
 * the edge. The main measure is Coverage, which adds up area times alpha: a fade centred on the
 * outline gains outside what it loses inside, so the sum should equal the shape's plain area. The
 * helpers at the end build the outlines as point arrays, and Polygon gives the expected area where
 * no simple product does.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public class FeatherMeshTests
{
    /// <summary>
    /// Each row holds a label, the outline, its thickness, whether it is convex, and the area to
    /// expect. Circle and pie are measured against their own polygon, since 64 straight sides
    /// enclose slightly less than the true curve. The pie spans 0.8 of a turn, which makes it
    /// concave at its centre. The hairline is thinner than the fade itself, so it has no fully
    /// solid core.
    /// </summary>
    public static TheoryData<string, Vector2[], float, bool, float> Fills => new()
    {
        { "square on the pixel grid", Square(new Vector2(10f, 10f), 20f, 0f), 20f, true, 400f },
        { "square turned a little", Square(new Vector2(40f, 40f), 20f, 0.3f), 20f, true, 400f },
        { "square wound the other way", Reverse(Square(new Vector2(10f, 10f), 20f, 0f)), 20f, true, 400f },
        { "circle", Circle(new Vector2(50f, 50f), 30f, 64, 0f, 1f), 60f, true, Polygon(Circle(new Vector2(50f, 50f), 30f, 64, 0f, 1f)) },
        { "pie past half, fanned from its centre", Pie(new Vector2(50f, 50f), 30f, 64, 0.8f), 60f, false, Polygon(Pie(new Vector2(50f, 50f), 30f, 64, 0.8f)) },
        { "hairline a third of a pixel wide", Bar(new Vector2(5f, 5f), 400f, 1f / 3f), 1f / 3f, true, 400f / 3f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_covers_exactly_its_own_area(string shape, Vector2[] outline, float thickness, bool convex, float area)
    {
        var mesh = new FeatherMesh();

        mesh.Fill(outline, thickness, convex);

        Assert.True(MathF.Abs(Coverage(mesh) - area) <= area * 0.01f, $"{shape}: covers {Coverage(mesh)}, not {area}");
    }

    [Fact]
    public void The_edge_fades_over_one_pixel_centred_on_the_outline()
    {
        var mesh = new FeatherMesh();

        mesh.Fill(Square(new Vector2(10f, 10f), 20f, 0f), 20f);

        // Solid half a pixel inside, gone half a pixel outside, nothing further out.
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        Assert.Equal(9.5f, xs.Min(), 3);
        Assert.Equal(30.5f, xs.Max(), 3);
        // Looks at X only: a vertex with any alpha must lie between 10.5 and 29.5, give or take
        // 0.01 for rounding.
        Assert.All(mesh.Vertices.ToArray(), v => Assert.True(v.Alpha == 0f || (v.Position.X is >= 10.49f and <= 29.51f), $"{v}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_band_covers_the_ring_between_its_paths(bool closed)
    {
        var amount = closed ? 1f : 0.6f;
        // An open arc needs its end point listed; a closed ring leaves it out, because the band
        // joins the last point to the first.
        var outer = Circle(new Vector2(60f, 60f), 40f, 96, 0f, amount, open: !closed);
        var inner = Circle(new Vector2(60f, 60f), 30f, 96, 0f, amount, open: !closed);
        var mesh = new FeatherMesh();

        mesh.Band(outer, inner, 10f, closed);

        // The full ring is about 2199 square pixels and the 0.6 arc about 1319.
        var expected = MathF.PI * ((40f * 40f) - (30f * 30f)) * amount;
        Assert.True(MathF.Abs(Coverage(mesh) - expected) <= expected * 0.02f, $"covers {Coverage(mesh)}, not {expected}");
    }

    [Fact]
    public void An_outline_with_no_area_adds_nothing()
    {
        var mesh = new FeatherMesh();

        // First three points on one line, then a real square with zero thickness; both go into the
        // same mesh, which must stay empty.
        mesh.Fill([new(0f, 0f), new(10f, 10f), new(20f, 20f)], 1f);
        mesh.Fill(Square(Vector2.Zero, 10f, 0f), 0f);

        Assert.Equal(0, mesh.Count);
    }

    // Each quad is two triangles (0, 1, 2) and (0, 2, 3); alpha varies linearly over each.
    private static float Coverage(FeatherMesh mesh)
    {
        var v = mesh.Vertices;
        var sum = 0f;
        // Four vertices make one quad, so the vertex count must be a multiple of four.
        for (var q = 0; q < v.Length; q += 4)
        {
            sum += Triangle(v[q], v[q + 1], v[q + 2]) + Triangle(v[q], v[q + 2], v[q + 3]);
        }

        return sum;
    }

    /// <summary>
    /// For an alpha that varies linearly, area times the mean of the corners is exact. A strip
    /// fading from 1 to 0 thus counts as half its area. Abs makes the winding irrelevant, and
    /// overlapping triangles count twice, so an overlap shows up as too much coverage.
    /// </summary>
    private static float Triangle(FeatherVertex a, FeatherVertex b, FeatherVertex c)
    {
        var area = MathF.Abs(((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y)) - ((c.Position.X - a.Position.X) * (b.Position.Y - a.Position.Y))) * 0.5f;
        return area * (a.Alpha + b.Alpha + c.Alpha) / 3f;
    }

    /// <summary>
    /// SignedArea returns twice the area, with a sign that depends on the winding.
    /// </summary>
    private static float Polygon(Vector2[] points) => MathF.Abs(FeatherMesh.SignedArea(points)) * 0.5f;

    /// <summary>
    /// Turns about the centre, in radians, so min is the corner of the square before turning.
    /// </summary>
    private static Vector2[] Square(Vector2 min, float side, float turn)
    {
        var c = min + new Vector2(side * 0.5f);
        var (sin, cos) = MathF.SinCos(turn);
        return [.. new[] { new Vector2(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) }
            .Select(p => c + (new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos)) * (side * 0.5f)))];
    }

    private static Vector2[] Bar(Vector2 min, float length, float width) =>
        [min, min + new Vector2(length, 0f), min + new Vector2(length, width), min + new Vector2(0f, width)];

    /// <summary>
    /// Starts straight up in y-down space and runs clockwise on screen. The start is in radians but
    /// the amount is in whole turns, and the segments are spread over that amount.
    /// </summary>
    private static Vector2[] Circle(Vector2 c, float r, int segments, float from, float amount, bool open = false)
    {
        var count = open ? segments + 1 : segments;
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(from + (amount * MathF.Tau * i / segments));
            return c + (new Vector2(sin, -cos) * r);
        })];
    }

    /// <summary>
    /// The centre must come first, as the point the shape is fanned from.
    /// </summary>
    private static Vector2[] Pie(Vector2 c, float r, int segments, float amount) => [c, .. Circle(c, r, segments, 0f, amount, open: true)];

    private static Vector2[] Reverse(Vector2[] points) => [.. points.Reverse()];
}
