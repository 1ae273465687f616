using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using SkiaSharp;

namespace Nullmancer.Engine.Rendering;

/// <summary>Screenshots as PNG files, encoded by SkiaSharp; the window and the headless host both write through here.</summary>
public static class PngWriter
{
    public static unsafe void Write(Stream output, ImageData image)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = image.Rgba)
        {
            using var pixmap = new SKPixmap(info, (nint)pixels, info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("The picture could not be encoded as PNG.");
            data.SaveTo(output);
        }
    }

    /// <summary>Write <paramref name="image"/> to <paramref name="path"/>; false (and a log line) when the file cannot be written.</summary>
    public static bool TryWrite(string path, ImageData image)
    {
        try
        {
            using var file = File.Create(path);
            Write(file, image);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Info($"Could not write screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Write an opaque black picture; false (and a log line) when the file cannot be written.</summary>
    public static bool TryWriteBlank(string path, int width, int height)
    {
        var rgba = new byte[Math.Max(width, 1) * Math.Max(height, 1) * 4];
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        return TryWrite(path, new ImageData(Math.Max(width, 1), Math.Max(height, 1), rgba));
    }
}
