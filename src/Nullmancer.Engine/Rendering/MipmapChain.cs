using Nullmancer.Engine.Assets;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// A picture's mipmap levels made on the CPU, each half the one before (2×2 boxes, averaged with alpha
/// weighting so transparent pixels lend no colour to the edge), laid end to end as a texture upload takes them.
/// Making them here spares a software renderer a chain of draws, and the shader compiles those need,
/// when a texture first needs them.
/// </summary>
internal static class MipmapChain
{
    /// <summary>The bytes all levels of a <paramref name="width"/>×<paramref name="height"/> picture take; <paramref name="levels"/> counts them.</summary>
    public static int ByteCount(int width, int height, out int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var total = 0L;
        levels = 0;
        for (int lw = width, lh = height; ; lw = Math.Max(lw / 2, 1), lh = Math.Max(lh / 2, 1))
        {
            total += (long)lw * lh * 4;
            levels++;
            if (lw == 1 && lh == 1)
            {
                return checked((int)total);
            }
        }
    }

    /// <summary>All levels of <paramref name="image"/>, the picture itself first, down to one pixel; <paramref name="levels"/> counts them.</summary>
    public static byte[] Build(ImageData image, out int levels)
    {
        ArgumentNullException.ThrowIfNull(image);
        var data = new byte[ByteCount(image.Width, image.Height, out levels)];
        Build(image.Rgba, image.Width, image.Height, data);
        return data;
    }

    /// <summary>
    /// All levels of the <paramref name="width"/>×<paramref name="height"/> pixels <paramref name="rgba"/> into
    /// <paramref name="chain"/>, which holds <see cref="ByteCount"/> bytes (a buffer the caller owns, so a big chain
    /// need not become garbage once uploaded).
    /// </summary>
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        var total = ByteCount(width, height, out var levels);
        if (rgba.Length != width * height * 4 || chain.Length < total)
        {
            throw new ArgumentException($"Expected {width}×{height}×4 pixel bytes and room for {total}.");
        }

        rgba.CopyTo(chain);
        int w = width, h = height;
        var source = 0;
        var target = w * h * 4;
        for (var level = 1; level < levels; level++)
        {
            int nw = Math.Max(w / 2, 1), nh = Math.Max(h / 2, 1);
            Halve(chain.Slice(source, w * h * 4), w, h, chain.Slice(target, nw * nh * 4), nw, nh);
            source = target;
            target += nw * nh * 4;
            (w, h) = (nw, nh);
        }
    }

    private static void Halve(ReadOnlySpan<byte> from, int w, int h, Span<byte> to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            for (var x = 0; x < nw; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < 2; dy++)
                {
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var i = ((Math.Min((2 * y) + dy, h - 1) * w) + Math.Min((2 * x) + dx, w - 1)) * 4;
                        int pa = from[i + 3];
                        r += from[i] * pa;
                        g += from[i + 1] * pa;
                        b += from[i + 2] * pa;
                        a += pa;
                    }
                }

                var o = ((y * nw) + x) * 4;
                to[o] = a == 0 ? (byte)0 : (byte)((r + (a / 2)) / a);
                to[o + 1] = a == 0 ? (byte)0 : (byte)((g + (a / 2)) / a);
                to[o + 2] = a == 0 ? (byte)0 : (byte)((b + (a / 2)) / a);
                to[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }
}
