/*
 * Builds the outlines of rectangles, rings, pies, lines and partly swept images and sends them out
 * as quads. Execute sets transform and pixelScale first. A method then writes its outline in box
 * units to boxOuter and boxInner, ToScreen moves it to pixels, the mesh turns it into vertices
 * with an alpha, and EmitMesh sends those. The arrays and the mesh are shared scratch space, valid
 * for one shape at a time, so the mesh is cleared before each use. Sharp upright rectangles skip
 * the mesh, and images send their own vertices because they need texture coordinates.
 */
using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Flat shapes. Outlines are moved to the screen first and filled through a <see cref="FeatherMesh"/>, so
/// their edges are smooth without multisampling.
/// </summary>
public sealed partial class RaylibRenderer
{
    private const int MaxOutline = 4 * 17;
    /// <summary>
    /// An open arc of s segments has s + 1 points, so this holds 180 segments.
    /// </summary>
    private const int MaxArc = 181;

    private readonly FeatherMesh mesh = new();
    private readonly Vector2[] boxOuter = new Vector2[Math.Max(MaxOutline, MaxArc)];
    private readonly Vector2[] boxInner = new Vector2[Math.Max(MaxOutline, MaxArc)];
    private readonly Vector2[] screenOuter = new Vector2[Math.Max(MaxOutline, MaxArc)];
    private readonly Vector2[] screenInner = new Vector2[Math.Max(MaxOutline, MaxArc)];

    private void FillRoundedRectNow(Rect rect, float radius, Color color)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        // Sharp rectangles square to the screen need no smoothing, and must not have it: bands laid side by
        // side (a gradient) would show a seam wherever two smoothed edges meet.
        if (radius * pixelScale < 0.5f && transform.M12 == 0f && transform.M21 == 0f)
        {
            // An opaque fill replaces what is below, so blending can be off.
            Begin(whiteTexture, 4, color, blend: color.A < 1f);
            Vertex(rect.Min);
            Vertex(new Vector2(rect.X, rect.YMax));
            Vertex(rect.Max);
            Vertex(new Vector2(rect.XMax, rect.Y));
            Rlgl.End();
            return;
        }

        // The segment count follows the radius in screen pixels, so a small shape scaled up still
        // gets round corners.
        var n = Geometry.RoundedRectPath(rect, radius, Geometry.CornerSegments(radius * pixelScale), boxOuter);
        mesh.Clear();
        mesh.Fill(ToScreen(boxOuter, n, screenOuter), MathF.Min(rect.Width, rect.Height) * pixelScale);
        EmitMesh(color);
    }

    private void StrokeRoundedRectNow(Rect rect, float radius, float thickness, Color color)
    {
        if (rect.IsEmpty || thickness <= 0f)
        {
            return;
        }

        // No hole is left: a 100 by 20 rectangle with thickness 10 is a plain fill.
        if (thickness * 2f >= MathF.Min(rect.Width, rect.Height))
        {
            FillRoundedRectNow(rect, radius, color);
            return;
        }

        // The line runs inside the rectangle; the inner path has as many points as the outer one.
        var segments = Geometry.CornerSegments(radius * pixelScale);
        var n = Geometry.RoundedRectPath(rect, radius, segments, boxOuter);
        var inset = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - (2f * thickness), rect.Height - (2f * thickness));
        // Taking the thickness off the radius keeps the line equally wide round the corner: radius
        // 8 and thickness 3 give 5. At 0 the inner path can come out with fewer points than the
        // outer one.
        var m = Geometry.RoundedRectPath(inset, MathF.Max(radius - thickness, 0f), radius > 0f ? segments : 0, boxInner);
        if (m != n)
        {
            // Sharp inner corners: repeat each so the two paths pair up.
            Span<Vector2> corners = [boxInner[0], boxInner[1], boxInner[2], boxInner[3]];
            var perCorner = n / 4;
            for (var i = 0; i < n; i++)
            {
                boxInner[i] = corners[i / perCorner];
            }
        }

        mesh.Clear();
        // Band pairs the two paths by index, so both must have n points in the same corner order.
        mesh.Band(ToScreen(boxOuter, n, screenOuter), ToScreen(boxInner, n, screenInner), thickness * pixelScale, closed: true);
        EmitMesh(color);
    }

    private void FillRadialNow(Vector2 center, float radius, float innerRadius, float amount, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        innerRadius = Math.Clamp(innerRadius, 0f, radius);
        if (radius <= 0f || amount <= 0f || innerRadius >= radius)
        {
            return;
        }

        var whole = amount >= 1f;
        // A part gets its share of the circle's segments, at least one: a quarter of 40 is 10
        // segments and 11 points.
        var segments = Math.Max((int)MathF.Ceiling(Geometry.CircleSegments(radius * pixelScale) * amount), 1);

        // A whole circle closes on itself; a part has both ends of its sweep.
        var points = whole ? segments : segments + 1;
        var sweep = amount * MathF.Tau;
        for (var i = 0; i < points; i++)
        {
            // A whole circle stops one step short of the full turn, as its last point would repeat
            // the first.
            var direction = Direction(sweep * i / segments);
            boxOuter[i] = center + (direction * radius);
            boxInner[i] = center + (direction * innerRadius);
        }

        mesh.Clear();
        if (innerRadius > 0f)
        {
            mesh.Band(ToScreen(boxOuter, points, screenOuter), ToScreen(boxInner, points, screenInner), (radius - innerRadius) * pixelScale, whole);
        }
        else if (whole)
        {
            mesh.Fill(ToScreen(boxOuter, points, screenOuter), 2f * radius * pixelScale);
        }
        else
        {
            // A pie: the centre first, so the fan starts from it.
            screenOuter[0] = Vector2.Transform(center, transform);
            // Written one slot on, behind the centre, which makes points + 1 in all.
            ToScreen(boxOuter, points, screenOuter.AsSpan(1));
            // Up to half a turn a pie is convex; beyond that the outline bends inwards at the
            // centre.
            mesh.Fill(screenOuter.AsSpan(0, points + 1), 2f * radius * pixelScale, convex: amount <= 0.5f);
        }

        EmitMesh(color);
    }

    private void DrawLineNow(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        // A line without length has no direction, and normalising it would give NaN.
        if (along == Vector2.Zero || thickness <= 0f)
        {
            return;
        }

        // Half the thickness, at right angles to the line: (0, 0) to (10, 0) with thickness 4
        // gives (0, 2), so the corners lie at y 2 and -2. The ends are not extended.
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness * 0.5f);
        boxOuter[0] = from + side;
        boxOuter[1] = to + side;
        boxOuter[2] = to - side;
        boxOuter[3] = from - side;
        mesh.Clear();
        mesh.Fill(ToScreen(boxOuter, 4, screenOuter), thickness * pixelScale);
        EmitMesh(color);
    }

    private void DrawImageRadialNow(ImageData? image, Rect dest, float amount, Color tint)
    {
        Span<Vector2> polygon = stackalloc Vector2[Geometry.RadialPolygonMaxPoints];
        // A full amount is the plain rectangle with four points; fewer than three points enclose
        // no area.
        var n = amount >= 1f ? Geometry.RoundedRectPath(dest, 0f, 0, polygon) : Geometry.RadialPolygon(dest, amount, polygon);
        if (n < 3)
        {
            return;
        }

        polygon[..n].CopyTo(boxOuter);
        mesh.Clear();
        mesh.Fill(ToScreen(boxOuter, n, screenOuter), MathF.Min(dest.Width, dest.Height) * pixelScale, convex: amount >= 1f || amount <= 0.5f);
        // Without a picture the swept shape is filled with the tint.
        if (image is null)
        {
            EmitMesh(tint);
            return;
        }

        // Texture coordinates come back from the screen through the inverse of the box's transform.
        if (!Matrix3x2.Invert(transform, out var toBox))
        {
            // A transform that flattens the box to a line or point has no inverse, and nothing
            // would be visible.
            return;
        }

        var texture = textures.Use(image, image.Width / MathF.Max(dest.Width * pixelScale, 1e-3f));
        var inverseSize = new Vector2(1f / dest.Width, 1f / dest.Height);
        var vertices = mesh.Vertices;
        Begin(texture.Id, vertices.Length, tint);
        var (r, g, b, a) = (ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), tint.A);
        foreach (ref readonly var v in vertices)
        {
            // Position within the box as a fraction: x 125 in a box from 100 to 150 gives 0.5.
            // Feather vertices can lie just outside the box, so the clamp keeps them on the
            // picture's edge.
            var uv = Vector2.Clamp((Vector2.Transform(v.Position, toBox) - dest.Min) * inverseSize, Vector2.Zero, Vector2.One);
            Rlgl.Color4ub(r, g, b, ToByte(a * v.Alpha));
            Rlgl.TexCoord2f(uv.X, uv.Y);
            // Mesh vertices are already in screen pixels; going through Vertex would transform
            // them twice.
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }

        Rlgl.End();
    }

    // Clockwise from straight up on screen (the box is y down).
    private static Vector2 Direction(float angle)
    {
        // Angle 0 gives (0, -1), up; a quarter turn gives (1, 0), right.
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(sin, -cos);
    }

    private ReadOnlySpan<Vector2> ToScreen(ReadOnlySpan<Vector2> box, int count, Span<Vector2> screen)
    {
        for (var i = 0; i < count; i++)
        {
            screen[i] = Vector2.Transform(box[i], transform);
        }

        // Only the points just written are returned, as the scratch array is longer and may hold
        // an earlier shape's points.
        return screen[..count];
    }

    private void EmitMesh(Color color)
    {
        var vertices = mesh.Vertices;
        if (vertices.IsEmpty)
        {
            return;
        }

        Begin(whiteTexture, vertices.Length, color);
        var (r, g, b, a) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), color.A);
        // No byte equals -1, so the first vertex always sets its colour. After that Rlgl keeps the
        // current colour, and it is sent again only when the alpha changes.
        var last = -1;
        foreach (ref readonly var v in vertices)
        {
            // The feather scales the shape's own alpha: 0.5 times 0.5 gives 64.
            int alpha = ToByte(a * v.Alpha);
            if (alpha != last)
            {
                Rlgl.Color4ub(r, g, b, (byte)alpha);
                last = alpha;
            }

            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }

        Rlgl.End();
    }
}
