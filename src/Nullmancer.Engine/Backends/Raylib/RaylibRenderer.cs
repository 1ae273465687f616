using System.Numerics;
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
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const float OpaqueCopyArea = 256f * 256f;

    private readonly RaylibTextures textures = new();
    private readonly RaylibFonts fonts = new();
    private readonly List<(string Path, Action<bool>? Completed)> screenshots = [];
    private Matrix3x2 transform = Matrix3x2.Identity;
    private float pixelScale = 1f;
    private uint whiteTexture;
    private bool scissoring;

    public IFontMetrics Fonts => fonts;

    public void UseFonts(string? regularPath, string? boldPath) => fonts.UseFonts(regularPath, boldPath);

    public void BeginFrame(Vector2 screenSize, Color clear)
    {
        fonts.Refresh();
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
        textures.EndFrame();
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
        var texture = textures.Get(image);
        var width = Vector2.TransformNormal(new Vector2(dest.Width, 0f), transform).Length();
        var height = Vector2.TransformNormal(new Vector2(0f, dest.Height), transform).Length();
        textures.NoteScale(texture, MathF.Max(image.Width * uv.Width / MathF.Max(width, 1e-3f), image.Height * uv.Height / MathF.Max(height, 1e-3f)));

        // A big opaque picture (a backdrop) is copied over what is below: blending it would only read
        // every pixel back for nothing. Small ones stay in the batch, where switching costs more.
        var replace = texture.Opaque && tint.A >= 1f && width * height >= OpaqueCopyArea;
        if (replace)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        Begin(texture.Id, 4, tint);
        Vertex(dest.Min, uv.Min);
        Vertex(new Vector2(dest.X, dest.YMax), new Vector2(uv.X, uv.YMax));
        Vertex(dest.Max, uv.Max);
        Vertex(new Vector2(dest.XMax, dest.Y), new Vector2(uv.XMax, uv.Y));
        Rlgl.End();
        if (replace)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, Color color)
    {
        var chain = fonts.Chain(bold);
        var pen = position.X;

        // Glyphs fill the font size; the line is taller, so centre them in it.
        var top = position.Y + ((fonts.LineHeight(fontSize) - fontSize) * 0.5f);
        foreach (var rune in text.EnumerateRunes())
        {
            var advance = 0f;
            var found = false;
            for (var i = 0; i < chain.Count && !found; i++)
            {
                var slot = chain[i];
                if (!slot.Face.TryGetGlyph(rune.Value, fontSize, out var dest, out var uv, out advance))
                {
                    continue;
                }

                found = true;
                if (dest.IsEmpty)
                {
                    break;
                }

                var at = new Rect(pen + dest.X, top + dest.Y, dest.Width, dest.Height);
                Glyph(slot.Face.TextureId, at, uv, color);
                if (bold && slot.FakeBold)
                {
                    Glyph(slot.Face.TextureId, at with { X = at.X + (fontSize * 0.05f) }, uv, color);
                }
            }

            pen += found ? advance : RaylibFonts.Advance(chain, rune.Value, fontSize);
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
        fonts.Dispose();
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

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
