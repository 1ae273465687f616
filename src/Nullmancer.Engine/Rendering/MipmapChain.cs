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
    /// <summary>All levels, the picture itself first, down to one pixel; <paramref name="levels"/> counts them.</summary>
    public static byte[] Build(ImageData image, out int levels)
    {
        ArgumentNullException.ThrowIfNull(image);
        int w = image.Width, h = image.Height, total = 0;
        levels = 0;
        for (int lw = w, lh = h; ; lw = Math.Max(lw / 2, 1), lh = Math.Max(lh / 2, 1))
        {
            total += lw * lh * 4;
            levels++;
            if (lw == 1 && lh == 1)
            {
                break;
            }
        }

        var data = new byte[total];
        image.Rgba.CopyTo(data, 0);
        var source = 0;
        var target = w * h * 4;
        for (var level = 1; level < levels; level++)
        {
            int nw = Math.Max(w / 2, 1), nh = Math.Max(h / 2, 1);
            Halve(data.AsSpan(source, w * h * 4), w, h, data.AsSpan(target, nw * nh * 4), nw, nh);
            source = target;
            target += nw * nh * 4;
            (w, h) = (nw, nh);
        }

        return data;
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
