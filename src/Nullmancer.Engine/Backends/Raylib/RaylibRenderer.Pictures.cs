/*
 * Draws recorded images and text as textured quads, and writes the finished frame to image files.
 * Execute calls DrawImageNow and DrawTextNow after setting transform and pixelScale, which they
 * use to choose a texture filter or glyph size that suits the size on screen. WriteScreenshots is
 * called by EndFrame once the frame is drawn but before the probe's mark, so that mark is not in
 * the picture.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>Pictures, text and screenshots.</summary>
public sealed partial class RaylibRenderer
{
    private const float OpaqueCopyArea = 256f * 256f;

    private void DrawImageNow(ImageData image, Rect dest, Rect uv, Color tint)
    {
        // Lengths of the two edges in screen pixels; TransformNormal leaves out the translation,
        // and the length holds under rotation.
        var width = Vector2.TransformNormal(new Vector2(dest.Width, 0f), transform).Length();
        var height = Vector2.TransformNormal(new Vector2(0f, dest.Height), transform).Length();
        // Texels per screen pixel on the denser axis: 512 texels over 256 pixels give 2, enough
        // for mipmaps. The floor avoids dividing by zero.
        var texture = textures.Use(image, MathF.Max(image.Width * uv.Width / MathF.Max(width, 1e-3f), image.Height * uv.Height / MathF.Max(height, 1e-3f)));

        // A big opaque picture (a backdrop) is copied over what is below: blending it would only read
        // every pixel back for nothing. Small ones stay in the batch, where switching costs more.
        var replace = texture.Opaque && tint.A >= 1f && width * height >= OpaqueCopyArea;
        Begin(texture.Id, 4, tint, blend: !replace);
        Vertex(dest.Min, uv.Min);
        Vertex(new Vector2(dest.X, dest.YMax), new Vector2(uv.X, uv.YMax));
        Vertex(dest.Max, uv.Max);
        Vertex(new Vector2(dest.XMax, dest.Y), new Vector2(uv.XMax, uv.Y));
        Rlgl.End();
    }

    private void DrawTextNow(ReadOnlySpan<char> text, ReadOnlySpan<ShapedGlyph> shaped, Vector2 position, float fontSize, bool bold, Color color)
    {
        if (shaped.IsEmpty && !text.IsEmpty)
        {
            // Text that did not come through a shaping layout is shaped here, every time it is drawn.
            unshaped.Clear();
            fonts.Shape(text, 0, text.Length, fontSize, bold, rightToLeft: false, unshaped);
            // The span looks straight into the list, so unshaped must not change until the loop
            // below is done.
            shaped = CollectionsMarshal.AsSpan(unshaped);
        }

        var pixelSize = RaylibGlyphAtlas.PixelSizeFor(fontSize * pixelScale);
        // Glyphs are rasterised for their size on screen, and this brings their pixels back to box
        // units: font size 20 drawn from 40-pixel glyphs gives 0.5.
        var scale = fontSize / pixelSize;
        foreach (ref readonly var glyph in shaped)
        {
            if (!glyphs.TryGet(glyph.Face, glyph.GlyphId, pixelSize, out var entry))
            {
                // The other glyphs stay in place, since positions come from the shaping and not
                // from a running pen.
                continue;
            }

            var p = entry.Pixels;
            var dest = new Rect(position.X + glyph.X + (p.X * scale), position.Y + glyph.Y + (p.Y * scale), p.Width * scale, p.Height * scale);
            Glyph(entry.Texture, dest, entry.Uv, color);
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

    private unsafe void WriteScreenshots()
    {
        // Everything batched so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var rgba = new byte[screen.Width * screen.Height * 4];
            new ReadOnlySpan<byte>(screen.Data, rgba.Length).CopyTo(rgba);
            var image = new ImageData(screen.Width, screen.Height, rgba);
            // One read-back serves all requested paths.
            foreach (var (path, completed) in screenshots)
            {
                completed?.Invoke(PngWriter.TryWrite(path, image));
            }
        }
        finally
        {
            // The pixels were copied to managed memory, so the native image is freed here even
            // when a callback throws; requests not yet reached are then dropped.
            Raylib_cs.Raylib.UnloadImage(screen);
            screenshots.Clear();
        }
    }
}
