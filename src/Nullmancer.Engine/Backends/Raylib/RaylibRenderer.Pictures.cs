using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Rendering;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>Pictures, text and screenshots.</summary>
public sealed partial class RaylibRenderer
{
    private const float OpaqueCopyArea = 256f * 256f;

    private void DrawImageNow(ImageData image, Rect dest, Rect uv, Color tint)
    {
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

    private void DrawTextNow(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, Color color)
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

    private void Glyph(uint texture, Rect dest, Rect uv, Color color)
    {
        Begin(texture, 4, color);
        Vertex(dest.Min, uv.Min);
        Vertex(new Vector2(dest.X, dest.YMax), new Vector2(uv.X, uv.YMax));
        Vertex(dest.Max, uv.Max);
        Vertex(new Vector2(dest.XMax, dest.Y), new Vector2(uv.XMax, uv.Y));
        Rlgl.End();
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
