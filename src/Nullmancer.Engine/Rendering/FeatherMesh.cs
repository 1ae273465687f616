using System.Numerics;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Quads that fill a shape given in screen pixels with an edge smoothed over one pixel: the solid part
/// stops half a pixel inside the outline and a ramp fades to nothing half a pixel outside it. This is the
/// shape's anti-aliasing, paid for with a thin strip of extra vertices instead of samples on every pixel,
/// and it stays exact under any scale or rotation because it is built after the transform.
/// Shapes thinner than a pixel keep their ramp and fade instead, so hairlines look as light as they are.
/// Buffers grow to the largest shape seen and are reused; nothing is allocated after that.
/// </summary>
internal sealed class FeatherMesh
{
    private const float Half = 0.5f;

    // A miter longer than this many ramp widths is cut short; needle-sharp corners would spike otherwise.
    private const float MiterLimit = 4f;

    private FeatherVertex[] vertices = new FeatherVertex[256];
    private Vector2[] miters = new Vector2[64];
    private Vector2[] innerMiters = new Vector2[64];
    private Vector2[] loop = new Vector2[64];

    /// <summary>Vertices written since <see cref="Clear"/>, four per quad (a triangle repeats its last corner).</summary>
    public ReadOnlySpan<FeatherVertex> Vertices => vertices.AsSpan(0, Count);

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Fill the closed outline <paramref name="outline"/> (either winding). A convex outline is cut into
    /// strips running across it from its first point, which the rasteriser walks far faster than a fan of
    /// long slivers; otherwise it is fanned from its first point, which must see every other (a pie from
    /// its centre). <paramref name="thickness"/> is the shape's narrowest width in pixels.
    /// </summary>
    public void Fill(ReadOnlySpan<Vector2> outline, float thickness, bool convex = true)
    {
        var n = outline.Length;
        if (n < 3 || !(thickness > 0f))
        {
            return;
        }

        var sign = MathF.Sign(SignedArea(outline));
        if (sign == 0)
        {
            return;
        }

        var m = Grow(ref miters, n);
        Miters(outline, sign, m);
        var (inset, alpha) = Ramp(thickness);
        Fringe(outline, m, inset, alpha);

        if (!convex)
        {
            var origin = new FeatherVertex(outline[0] - (m[0] * inset), alpha);
            for (var i = 1; i < n - 1; i++)
            {
                var b = new FeatherVertex(outline[i + 1] - (m[i + 1] * inset), alpha);
                Quad(origin, new(outline[i] - (m[i] * inset), alpha), b, b);
            }

            return;
        }

        // Down both sides at once from the first point: each quad spans the shape from one side to the other.
        int left = 0, right = n;
        while (right - left > 1)
        {
            int nextLeft = left + 1, nextRight = right - 1;
            var a = new FeatherVertex(outline[left] - (m[left] * inset), alpha);
            var b = new FeatherVertex(outline[nextLeft] - (m[nextLeft] * inset), alpha);
            var c = new FeatherVertex(outline[nextRight] - (m[nextRight] * inset), alpha);
            var d = new FeatherVertex(outline[right % n] - (m[right % n] * inset), alpha);
            if (nextLeft == nextRight)
            {
                // The sides meet: the last piece is the triangle between them.
                Quad(a, b, d, d);
                break;
            }

            Quad(a, b, c, d);
            left = nextLeft;
            right = nextRight;
        }
    }

    /// <summary>
    /// The band between <paramref name="outer"/> and <paramref name="inner"/>, paired point by point:
    /// closed loops (an outline, a whole ring), or open paths (part of a ring), whose ends are then joined
    /// across. <paramref name="thickness"/> is the band's width in pixels.
    /// </summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, float thickness, bool closed)
    {
        var n = outer.Length;
        if (n < 2 || inner.Length != n || !(thickness > 0f))
        {
            return;
        }

        var (inset, alpha) = Ramp(thickness);
        if (closed)
        {
            var sign = MathF.Sign(SignedArea(outer));
            if (sign == 0 || n < 3)
            {
                return;
            }

            // Outer loop feathers away from the band, the inner loop towards the hole.
            var mo = Grow(ref miters, n);
            var mi = Grow(ref innerMiters, n);
            Miters(outer, sign, mo);
            Miters(inner, -sign, mi);
            Fringe(outer, mo, inset, alpha);
            Fringe(inner, mi, inset, alpha);
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                Quad(
                    new(outer[i] - (mo[i] * inset), alpha),
                    new(outer[j] - (mo[j] * inset), alpha),
                    new(inner[j] - (mi[j] * inset), alpha),
                    new(inner[i] - (mi[i] * inset), alpha));
            }

            return;
        }

        // An open band is one closed outline: along the outer path, back along the inner one.
        var points = Grow(ref loop, 2 * n);
        for (var i = 0; i < n; i++)
        {
            points[i] = outer[i];
            points[(2 * n) - 1 - i] = inner[i];
        }

        ReadOnlySpan<Vector2> all = points;
        var s = MathF.Sign(SignedArea(all));
        if (s == 0)
        {
            return;
        }

        var m = Grow(ref miters, 2 * n);
        Miters(all, s, m);
        Fringe(all, m, inset, alpha);
        for (var i = 0; i < n - 1; i++)
        {
            int o0 = i, o1 = i + 1, i1 = (2 * n) - 2 - i, i0 = (2 * n) - 1 - i;
            Quad(
                new(all[o0] - (m[o0] * inset), alpha),
                new(all[o1] - (m[o1] * inset), alpha),
                new(all[i1] - (m[i1] * inset), alpha),
                new(all[i0] - (m[i0] * inset), alpha));
        }
    }

    /// <summary>Twice the signed area: positive when the outline runs clockwise on a y-down screen.</summary>
    internal static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return twice;
    }

    // How far the solid part sits inside the outline, and how opaque it is. A sub-pixel shape keeps only
    // its middle line, at the opacity that makes the two ramps on either side of it cover as much as it does.
    private static (float Inset, float Alpha) Ramp(float thickness) =>
        thickness >= 2f * Half ? (Half, 1f) : (thickness * 0.5f, 2f * thickness / (thickness + 1f));

    // For each point, the outward direction that moves both of its edges out by one unit.
    private static void Miters(ReadOnlySpan<Vector2> outline, float sign, Span<Vector2> result)
    {
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];

            // Repeated points (sharp corners padded to pair with round ones) take their neighbours' edges.
            var before = outline[(i + n - 1) % n];
            for (var k = 2; k < n && Vector2.DistanceSquared(before, p) < 1e-8f; k++)
            {
                before = outline[(i + n - k) % n];
            }

            var after = outline[(i + 1) % n];
            for (var k = 2; k < n && Vector2.DistanceSquared(after, p) < 1e-8f; k++)
            {
                after = outline[(i + k) % n];
            }

            var a = Normal(p - before, sign);
            var b = Normal(after - p, sign);
            var sum = a + b;
            if (sum.LengthSquared() < 1e-8f)
            {
                result[i] = a;
                continue;
            }

            var dir = Vector2.Normalize(sum);
            var cos = Vector2.Dot(dir, a == Vector2.Zero ? b : a);
            result[i] = dir * (1f / MathF.Max(cos, 1f / MiterLimit));
        }
    }

    private static Vector2 Normal(Vector2 edge, float sign)
    {
        var length = edge.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (sign / length);
    }

    private static Span<Vector2> Grow(ref Vector2[] buffer, int size)
    {
        if (buffer.Length < size)
        {
            buffer = new Vector2[Math.Max(size, buffer.Length * 2)];
        }

        return buffer.AsSpan(0, size);
    }

    // The ramp: from the solid edge, inset inside the outline, to nothing half a pixel outside it.
    private void Fringe(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> m, float inset, float alpha)
    {
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Quad(
                new(outline[i] - (m[i] * inset), alpha),
                new(outline[i] + (m[i] * Half), 0f),
                new(outline[j] + (m[j] * Half), 0f),
                new(outline[j] - (m[j] * inset), alpha));
        }
    }

    private void Quad(FeatherVertex a, FeatherVertex b, FeatherVertex c, FeatherVertex d)
    {
        if (Count + 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[Count] = a;
        vertices[Count + 1] = b;
        vertices[Count + 2] = c;
        vertices[Count + 3] = d;
        Count += 4;
    }
}
