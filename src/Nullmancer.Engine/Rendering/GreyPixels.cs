namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Pictures drawn in grey and tinted by their owner (backdrops, panels, icons) need no colour channels of
/// their own: packed as grey and alpha they take half the texture memory and sample the same.
/// </summary>
internal static class GreyPixels
{
    /// <summary>Every pixel of the straight-alpha RGBA8 <paramref name="rgba"/> has equal red, green and blue.</summary>
    public static bool IsGrey(ReadOnlySpan<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i] != rgba[i + 1] || rgba[i] != rgba[i + 2])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Grey and alpha of each RGBA8 pixel, two bytes a pixel. <paramref name="greyAlpha"/> may be the front
    /// half of the same memory: each pixel is written no later than it is read.
    /// </summary>
    public static void Pack(ReadOnlySpan<byte> rgba, Span<byte> greyAlpha)
    {
        var pixels = rgba.Length / 4;
        if (greyAlpha.Length < pixels * 2)
        {
            throw new ArgumentException($"{pixels} pixels need {pixels * 2} bytes, not {greyAlpha.Length}.", nameof(greyAlpha));
        }

        for (var p = 0; p < pixels; p++)
        {
            var grey = rgba[p * 4];
            var alpha = rgba[(p * 4) + 3];
            greyAlpha[p * 2] = grey;
            greyAlpha[(p * 2) + 1] = alpha;
        }
    }
}
