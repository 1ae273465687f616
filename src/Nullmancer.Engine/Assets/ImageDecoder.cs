/*
 * Turns SVG and PNG files into straight-alpha RGBA pictures, and throws InvalidDataException when
 * one cannot be read, scaled or converted. DecodeSvg and a scaled DecodePng work on a
 * premultiplied bitmap and finish in ToStraightRgba, while DecodePng at scale 1 decodes without
 * one. Both routes fill the new picture's memory through ImageData.Write, after Size has checked
 * the dimensions.
 */
using SkiaSharp;
using Svg.Skia;

namespace Nullmancer.Engine.Assets;

/// <summary>
/// The only place that touches SkiaSharp, so a game that never asks for a picture (the headless host)
/// never loads the native library.
/// </summary>
internal static class ImageDecoder
{
    // A texture larger than this is a broken file or a wrong scale, not a sprite.
    private const int MaxSide = 8192;

    public static ImageData DecodeSvg(string path, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("Not a readable SVG.");
        var bounds = picture.CullRect;
        var (width, height) = Size(bounds.Width * scale, bounds.Height * scale);

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Scale comes before Translate so that the shift is in picture units: with Left 5 and
            // scale 2, x = 5 lands on (5 - 5) × 2 = 0. Swapped, it would land on 5.
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        return ToStraightRgba(bitmap);
    }

    /// <summary>The size a PNG decodes to, from its header alone.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException("Not a readable image.");
        // Must agree with DecodePng at scale 1, since a deferred picture whose load gives another
        // size is drawn blank.
        return Size(codec.Info.Width, codec.Info.Height);
    }

    public static unsafe ImageData DecodePng(string path, float scale)
    {
        if (scale == 1f)
        {
            // Straight into the picture's own pixels as straight-alpha RGBA: no bitmap in between.
            using var codec = SKCodec.Create(path) ?? throw new InvalidDataException("Not a readable image.");
            var (width, height) = Size(codec.Info.Width, codec.Info.Height);
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // The callback runs before Write returns, so the codec is still open while it is used.
            return ImageData.Write(width, height, rgba =>
            {
                fixed (byte* p = rgba)
                {
                    var result = codec.GetPixels(info, (nint)p);
                    // A file cut short still gives a picture from what could be read.
                    if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                    {
                        throw new InvalidDataException($"Could not decode the image ({result}).");
                    }
                }
            });
        }

        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException("Not a readable image.");
        var (w, h) = Size(decoded.Width * scale, decoded.Height * scale);
        using var resized = decoded.Resize(
            new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException("Could not scale the image.");
        return ToStraightRgba(resized);
    }

    private static (int Width, int Height) Size(float width, float height)
    {
        // Rounds up so a partial pixel at the edge keeps its place: 20.4 becomes 21.
        var w = (int)MathF.Ceiling(width);
        var h = (int)MathF.Ceiling(height);
        // At the limit, 8192 × 8192 × 4 is 268,435,456 bytes, which still fits the int length
        // ImageData.Write computes.
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            throw new InvalidDataException($"Unusable picture size {width}×{height}.");
        }

        return (w, h);
    }

    private static unsafe ImageData ToStraightRgba(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidDataException("No pixels.");
        return ImageData.Write(info.Width, info.Height, rgba =>
        {
            fixed (byte* p = rgba)
            {
                // Reading into an Unpremul layout divides the alpha back out: a stored (128, 0, 0,
                // 128) becomes (255, 0, 0, 128).
                if (!pixmap.ReadPixels(info, (nint)p, info.RowBytes, 0, 0))
                {
                    throw new InvalidDataException("Could not convert the pixels.");
                }
            }
        });
    }
}
