using System.Numerics;
using System.Runtime.InteropServices;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Draws the commands with Raylib's batched immediate mode. Vertices are moved to the screen here, on the
/// CPU, so curves get as many segments as their size on screen needs. Everything goes out as quads (a
/// triangle repeats its last corner), which keeps one draw mode and lets texture changes batch cleanly.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibTextures textures = new();
    private readonly TextShaper fonts = new();
    private readonly RaylibGlyphAtlas glyphs = new();
    private readonly List<ShapedGlyph> unshaped = [];
    private readonly List<(string Path, Action<bool>? Completed)> screenshots = [];
    private readonly Vector2[] outer = new Vector2[4 * 17];
    private readonly Vector2[] inner = new Vector2[4 * 17];
    private Matrix3x2 transform = Matrix3x2.Identity;
    private float pixelScale = 1f;
    private uint whiteTexture;
    private bool scissoring;

    public IFontMetrics Fonts => fonts;

    public void BeginFrame(Vector2 screenSize, Color clear)
    {
        glyphs.Trim();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
        Rlgl.DisableBackfaceCulling();
        whiteTexture = Rlgl.GetTextureIdDefault();
        transform = Matrix3x2.Identity;
        pixelScale = 1f;
    }

    public void EndFrame()
    {
        SetScissor(null);
        if (screenshots.Count > 0)
        {
            WriteScreenshots();
        }

        Raylib_cs.Raylib.EndDrawing();
    }

    public void BeginPass(RenderPass pass)
    {
    }

    public void EndPass()
    {
    }

    public void SetTransform(in Matrix3x2 boxToScreen)
    {
        transform = boxToScreen;
        pixelScale = MathF.Sqrt(MathF.Abs(boxToScreen.GetDeterminant()));
    }

    public void SetScissor(Rect? screenRect)
    {
        if (screenRect is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max((int)MathF.Ceiling(r.XMax) - x, 0), Math.Max((int)MathF.Ceiling(r.YMax) - y, 0));
            scissoring = true;
        }
        else if (scissoring)
        {
            Raylib_cs.Raylib.EndScissorMode();
            scissoring = false;
        }
    }

    public void DrawImage(ImageData image, Rect dest, Rect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(image);
        Begin(textures.Get(image).Id, 4, tint);
        Vertex(dest.Min, uv.Min);
        Vertex(new Vector2(dest.X, dest.YMax), new Vector2(uv.X, uv.YMax));
        Vertex(dest.Max, uv.Max);
        Vertex(new Vector2(dest.XMax, dest.Y), new Vector2(uv.XMax, uv.Y));
        Rlgl.End();
    }

    public void DrawImageRadial(ImageData? image, Rect dest, float amount, Color tint)
    {
        Span<Vector2> polygon = stackalloc Vector2[Geometry.RadialPolygonMaxPoints];
        var n = Geometry.RadialPolygon(dest, amount, polygon);
        if (n < 3)
        {
            return;
        }

        var texture = image is null ? whiteTexture : textures.Get(image).Id;
        var inverse = new Vector2(1f / dest.Width, 1f / dest.Height);
        Begin(texture, 4 * (n - 2), tint);
        for (var i = 1; i < n - 1; i++)
        {
            Vertex(polygon[0], (polygon[0] - dest.Min) * inverse);
            Vertex(polygon[i], (polygon[i] - dest.Min) * inverse);
            Vertex(polygon[i + 1], (polygon[i + 1] - dest.Min) * inverse);
            Vertex(polygon[i + 1], (polygon[i + 1] - dest.Min) * inverse);
        }

        Rlgl.End();
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        var n = Geometry.RoundedRectPath(rect, radius, Geometry.CornerSegments(radius * pixelScale), outer);
        var center = rect.Center;
        Begin(whiteTexture, 4 * n, color);
        for (var i = 0; i < n; i++)
        {
            Triangle(center, outer[i], outer[(i + 1) % n]);
        }

        Rlgl.End();
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        if (rect.IsEmpty || thickness <= 0f)
        {
            return;
        }

        if (thickness * 2f >= MathF.Min(rect.Width, rect.Height))
        {
            FillRoundedRect(rect, radius, color);
            return;
        }

        // The line runs inside the rectangle; the inner path has as many points as the outer one.
        var segments = Geometry.CornerSegments(radius * pixelScale);
        var n = Geometry.RoundedRectPath(rect, radius, segments, outer);
        var inset = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - (2f * thickness), rect.Height - (2f * thickness));
        var m = Geometry.RoundedRectPath(inset, MathF.Max(radius - thickness, 0f), radius > 0f ? segments : 0, inner);
        if (m != n)
        {
            // Sharp inner corners: repeat each so the two paths pair up.
            Span<Vector2> corners = [inner[0], inner[1], inner[2], inner[3]];
            var perCorner = n / 4;
            for (var i = 0; i < n; i++)
            {
                inner[i] = corners[i / perCorner];
            }
        }

        Begin(whiteTexture, 4 * n, color);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vertex(outer[i]);
            Vertex(outer[j]);
            Vertex(inner[j]);
            Vertex(inner[i]);
        }

        Rlgl.End();
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillRadial(center, radius, 0f, 1f, color);

    public void FillRadial(Vector2 center, float radius, float innerRadius, float amount, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (radius <= 0f || amount <= 0f)
        {
            return;
        }

        var segments = Math.Max((int)MathF.Ceiling(Geometry.CircleSegments(radius * pixelScale) * amount), 1);
        var sweep = amount * MathF.Tau;
        Begin(whiteTexture, 4 * segments, color);
        var previous = Direction(0f);
        for (var i = 1; i <= segments; i++)
        {
            var next = Direction(sweep * i / segments);
            if (innerRadius > 0f)
            {
                Vertex(center + (previous * radius));
                Vertex(center + (next * radius));
                Vertex(center + (next * innerRadius));
                Vertex(center + (previous * innerRadius));
            }
            else
            {
                Triangle(center, center + (previous * radius), center + (next * radius));
            }

            previous = next;
        }

        Rlgl.End();
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        if (along == Vector2.Zero || thickness <= 0f)
        {
            return;
        }

        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness * 0.5f);
        Begin(whiteTexture, 4, color);
        Vertex(from + side);
        Vertex(from - side);
        Vertex(to - side);
        Vertex(to + side);
        Rlgl.End();
    }

    public void DrawText(ReadOnlySpan<char> text, ReadOnlySpan<ShapedGlyph> shaped, Vector2 position, float fontSize, bool bold, Color color)
    {
        if (shaped.IsEmpty && !text.IsEmpty)
        {
            // Text that did not come through a shaping layout is shaped here, every time it is drawn.
            unshaped.Clear();
            fonts.Shape(text, 0, text.Length, fontSize, bold, rightToLeft: false, unshaped);
            shaped = CollectionsMarshal.AsSpan(unshaped);
        }

        var pixelSize = RaylibGlyphAtlas.PixelSizeFor(fontSize * pixelScale);
        var scale = fontSize / pixelSize;
        foreach (ref readonly var glyph in shaped)
        {
            if (!glyphs.TryGet(glyph.Face, glyph.GlyphId, pixelSize, out var entry))
            {
                continue;
            }

            var p = entry.Pixels;
            var dest = new Rect(position.X + glyph.X + (p.X * scale), position.Y + glyph.Y + (p.Y * scale), p.Width * scale, p.Height * scale);
            Glyph(entry.Texture, dest, entry.Uv, color);
        }
    }

    public void RequestScreenshot(string path, Action<bool>? completed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshots.Add((path, completed));
    }

    /// <summary>Free the texture of a picture that will not be drawn again.</summary>
    public void Release(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        textures.Release(image);
    }

    public void Dispose()
    {
        textures.Dispose();
        glyphs.Dispose();
        fonts.Dispose();
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    // Clockwise from straight up on screen (the box is y down).
    private static Vector2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(sin, -cos);
    }

    private void Begin(uint texture, int vertices, Color color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
    }

    private void Glyph(uint texture, Rect dest, Rect uv, Color color)
    {
        Begin(texture, 4, color);
        Vertex(dest.Min, uv.Min);
        Vertex(new Vector2(dest.X, dest.YMax), new Vector2(uv.X, uv.YMax));
        Vertex(dest.Max, uv.Max);
        Vertex(new Vector2(dest.XMax, dest.Y), new Vector2(uv.XMax, uv.Y));
        Rlgl.End();
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(c);
    }

    private void Vertex(Vector2 box)
    {
        var p = Vector2.Transform(box, transform);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Vertex(Vector2 box, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(box);
    }

    private void WriteScreenshots()
    {
        // Everything batched so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            foreach (var (path, completed) in screenshots)
            {
                var ok = Raylib_cs.Raylib.ExportImage(image, path);
                if (!ok)
                {
                    Log.Info($"Could not write screenshot {path}");
                }

                completed?.Invoke(ok);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            screenshots.Clear();
        }
    }
}
