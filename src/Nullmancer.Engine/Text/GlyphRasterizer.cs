/*
 * Draws one glyph's outline into a byte array with Skia and returns it with its offset from the
 * pen. The outline's bounds, widened by half the stroke and by the padding, fix the bitmap's size,
 * and the same left and top both shift the drawing and go back to the caller. A glyph without an
 * outline gives a zero-sized bitmap.
 */
using Nullmancer.Engine.UI;
using SkiaSharp;

namespace Nullmancer.Engine.Text;

/// <summary>
/// Turns glyph outlines into anti-aliased coverage at a pixel size, with a transparent border so a
/// filtered texture never bleeds into its neighbour. Emboldened faces are stroked as well as filled.
/// </summary>
public static class GlyphRasterizer
{
    /// <summary>Transparent pixels round every glyph.</summary>
    public const int Padding = 1;

    public static GlyphBitmap Rasterize(FontFace face, ushort glyphId, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(face);
        using var font = new SKFont(face.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var path = font.GetGlyphPath(glyphId);
        if (path is null || path.IsEmpty)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }

        // The stroke is centred on the outline, so half of it falls outside: at 48 pixels it is 2
        // wide and adds 1 on each side.
        var stroke = face.Embolden ? pixelSize / 24f : 0f;
        var bounds = path.Bounds;
        // Rounding outwards keeps partly covered edge pixels: a left bound of 0.5 with stroke 2
        // gives floor(-0.5) - 1 = -2.
        var left = (int)MathF.Floor(bounds.Left - (stroke / 2f)) - Padding;
        var top = (int)MathF.Floor(bounds.Top - (stroke / 2f)) - Padding;
        var width = (int)MathF.Ceiling(bounds.Right + (stroke / 2f)) + Padding - left;
        var height = (int)MathF.Ceiling(bounds.Bottom + (stroke / 2f)) + Padding - top;
        var coverage = new byte[width * height];
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* pixels = coverage)
            {
                // Skia writes straight into the pinned array, with a row stride of width, so the
                // surface must be disposed before the pin ends.
                using var surface = SKSurface.Create(info, (IntPtr)pixels, width);
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Color = SKColors.White,
                    Style = stroke > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
                    StrokeWidth = stroke,
                    StrokeJoin = SKStrokeJoin.Round,
                };
                surface.Canvas.Translate(-left, -top);
                surface.Canvas.DrawPath(path, paint);
                surface.Canvas.Flush();
            }
        }

        return new GlyphBitmap(width, height, left, top, coverage);
    }
}
