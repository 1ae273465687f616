/*
 * Lays named pictures out in titled grids on an offscreen Skia surface and encodes the result as
 * one PNG. Write is the entry: it runs Layout over the sections first, because the surface needs
 * its full height before anything is drawn, then calls Paint per section and feeds each returned y
 * into the next call. Layout and Paint repeat the same spacing arithmetic, so a change to a gap,
 * label or header in one must be matched in the other, or sections overlap or run off the bottom.
 */
using EngineColor = Nullmancer.Engine.Rendering.Color;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using SkiaSharp;

namespace Nullmancer.Media;

/// <summary>Paints sections of named sprites into one PNG: a grid per section, each picture at its own size.</summary>
internal static class ArtSheet
{
    private const int Width = 1800;
    private const int Margin = 24;
    private const int Gap = 16;
    private const int LabelHeight = 42;
    private const int HeaderHeight = 44;

    // Big pictures are shown smaller so a section stays readable; the rest keep their own pixels.
    private const int MaxCellSide = 320;

    /// <summary>
    /// Leaves the stream open, since the caller owns it.
    /// </summary>
    public static void Write(Stream output, IReadOnlyList<Section> sections)
    {
        using var regular = Typeface(bold: false);
        using var bold = Typeface(bold: true);
        using var labelFont = new SKFont(regular, 15f);
        using var headerFont = new SKFont(bold, 24f);

        var layouts = sections.Select(Layout).ToList();
        var height = Margin + layouts.Sum(l => l.Height) + Margin;

        // Skia reports a failed allocation as null, hence the explicit throw.
        using var surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Could not make an offscreen surface.");
        var canvas = surface.Canvas;
        canvas.Clear(Sk(ColorManager.bgPlus));

        var y = Margin;
        for (var s = 0; s < sections.Count; s++)
        {
            // Alternate the two sides of the game's background, as the board shows them.
            using (var band = new SKPaint { Color = Sk(s % 2 == 0 ? ColorManager.bgPlus : ColorManager.bgMinus) })
            {
                // Starting half a margin above the title and spanning the section's whole height
                // makes neighbouring bands meet without a seam.
                canvas.DrawRect(0, y - (Margin / 2), Width, layouts[s].Height, band);
            }

            y = Paint(canvas, sections[s], layouts[s], y, headerFont, labelFont);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        png.SaveTo(output);
    }

    /// <summary>
    /// Returns the top of the next section, which equals top plus the layout's Height; an empty
    /// section still takes one blank row.
    /// </summary>
    private static int Paint(SKCanvas canvas, Section section, SectionLayout layout, int top, SKFont headerFont, SKFont labelFont)
    {
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var muted = new SKPaint { Color = new SKColor(255, 255, 255, 150), IsAntialias = true };
        using var missing = new SKPaint { Color = new SKColor(0xE7, 0x2E, 0x2E), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f };
        using var cellBack = new SKPaint { Color = new SKColor(0, 0, 0, 40) };
        using var sampling = new SKPaint { IsAntialias = true };

        canvas.DrawText(section.Title, Margin, top + 28, SKTextAlign.Left, headerFont, text);
        var y = top + HeaderHeight;
        var x = Margin;
        foreach (var cell in section.Cells)
        {
            // Wraps before drawing, so no row is opened after the last cell. With cells 150 wide,
            // the tenth ends at 1668 and fits within 1776; the eleventh would end at 1834 and
            // moves down.
            if (x + layout.CellWidth > Width - Margin)
            {
                x = Margin;
                y += layout.CellHeight + LabelHeight + Gap;
            }

            var box = SKRect.Create(x, y, layout.CellWidth, layout.CellHeight);
            canvas.DrawRoundRect(box, 10f, 10f, cellBack);
            if (cell.Image is { } picture)
            {
                using var skImage = ToSkImage(picture);
                // Never enlarges. A 640×320 picture alone in its section gets a 328×168 cell and a
                // scale of 0.5125, so it fills the full width and leaves 2 pixels above and below.
                var scale = Math.Min(1f, Math.Min(box.Width / picture.Width, box.Height / picture.Height));
                var w = picture.Width * scale;
                var h = picture.Height * scale;
                var dest = SKRect.Create(box.MidX - (w / 2f), box.MidY - (h / 2f), w, h);
                // Modulate multiplies channel by channel, so white pixels take the tint's colour
                // exactly and dark ones stay dark.
                using var tint = cell.Tint is { } t ? SKColorFilter.CreateBlendMode(Sk(t), SKBlendMode.Modulate) : null;
                sampling.ColorFilter = tint;
                canvas.DrawImage(skImage, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                // The paint serves the whole section while the tint is disposed with this block,
                // so the reference is dropped here.
                sampling.ColorFilter = null;
                // Gives the picture's own size, not the size it was drawn at.
                canvas.DrawText($"{picture.Width}×{picture.Height}", box.MidX, box.Bottom + 36, SKTextAlign.Center, labelFont, muted);
            }
            else
            {
                canvas.DrawLine(box.Left + 20, box.Top + 20, box.Right - 20, box.Bottom - 20, missing);
                canvas.DrawLine(box.Right - 20, box.Top + 20, box.Left + 20, box.Bottom - 20, missing);
            }

            canvas.DrawText(cell.Name, box.MidX, box.Bottom + 19, SKTextAlign.Center, labelFont, cell.Image is null ? missing : text);
            x += layout.CellWidth + Gap;
        }

        return y + layout.CellHeight + LabelHeight + Gap + Margin;
    }

    /// <summary>
    /// Sizes one cell for the whole section and derives its height from that, without drawing.
    /// </summary>
    private static SectionLayout Layout(Section section)
    {
        // Cells fit the section's largest picture (names need at least 150 across).
        int width = 150, height = 96;
        foreach (var cell in section.Cells)
        {
            if (cell.Image is { } image)
            {
                var scale = Math.Min(1f, (float)MaxCellSide / Math.Max(image.Width, image.Height));
                // The extra 8 leaves 4 pixels on each side of a picture shown at its own size.
                width = Math.Max(width, (int)MathF.Ceiling(image.Width * scale) + 8);
                height = Math.Max(height, (int)MathF.Ceiling(image.Height * scale) + 8);
            }
        }

        // Adding one Gap offsets the last cell, which needs none after it: 1768 / 166 gives 10
        // cells of width 150.
        var perRow = Math.Max(1, (Width - (2 * Margin) + Gap) / (width + Gap));
        // Rounds up: 23 cells at 10 per row make 3 rows.
        var rows = Math.Max(1, (section.Cells.Count + perRow - 1) / perRow);
        var total = HeaderHeight + (rows * (height + LabelHeight + Gap)) + Margin;
        return new SectionLayout(width, height, total);
    }

    private static SKImage ToSkImage(ImageData image)
    {
        // Unpremul declares the colour bytes as not yet multiplied by alpha; a wrong setting here
        // would spoil translucent edges.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, image.Rgba, info.RowBytes)
            ?? throw new InvalidOperationException("Could not wrap a sprite's pixels.");
    }

    private static SKTypeface Typeface(bool bold) => SystemFonts.OpenTypeface("en", bold);

    private static SKColor Sk(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping before the cast keeps 1.2 (306) at 255 instead of wrapping to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal sealed record Section(string Title, IReadOnlyList<Cell> Cells);

    /// <summary>A named picture; <paramref name="Tint"/> multiplies it as the game does (spell icons by kind).</summary>
    internal sealed record Cell(string Name, ImageData? Image, EngineColor? Tint = null);

    /// <summary>
    /// Height covers the header, all rows with their labels, and a closing margin.
    /// </summary>
    private readonly record struct SectionLayout(int CellWidth, int CellHeight, int Height);
}
