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

    // The smallest picture that still runs every stage a sprite goes through.
    private const string WarmUpSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#fff\"/></linearGradient></defs>" +
        "<path d=\"M0 0h4v4z\" fill=\"url(#g)\" stroke=\"#000\" opacity=\"0.5\"/></svg>";

    public static ImageData DecodeSvg(string path, float scale)
    {
        using var svg = new SKSvg();
        return Rasterise(svg.Load(path), scale);
    }

    /// <summary>Decode a tiny picture, so the first real one does not pay for loading the SVG code.</summary>
    public static ImageData WarmUp()
    {
        using var svg = new SKSvg();
        using var text = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpSvg));
        return Rasterise(svg.Load(text), 1f);
    }

    private static ImageData Rasterise(SKPicture? picture, float scale)
    {
        if (picture is null)
        {
            throw new InvalidDataException("Not a readable SVG.");
        }

        var bounds = picture.CullRect;
        var (width, height) = Size(bounds.Width * scale, bounds.Height * scale);

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        return ToStraightRgba(bitmap);
    }

    public static ImageData DecodePng(string path, float scale)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException("Not a readable image.");
        if (scale == 1f)
        {
            return ToStraightRgba(decoded);
        }

        var (width, height) = Size(decoded.Width * scale, decoded.Height * scale);
        using var resized = decoded.Resize(
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException("Could not scale the image.");
        return ToStraightRgba(resized);
    }

    private static (int Width, int Height) Size(float width, float height)
    {
        var w = (int)MathF.Ceiling(width);
        var h = (int)MathF.Ceiling(height);
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            throw new InvalidDataException($"Unusable picture size {width}×{height}.");
        }

        return (w, h);
    }

    private static unsafe ImageData ToStraightRgba(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidDataException("No pixels.");
        fixed (byte* p = rgba)
        {
            if (!pixmap.ReadPixels(info, (nint)p, info.RowBytes, 0, 0))
            {
                throw new InvalidDataException("Could not convert the pixels.");
            }
        }

        return new ImageData(info.Width, info.Height, rgba);
    }
}
