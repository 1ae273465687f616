/*
 * Checks MipmapChain.Build on small RGBA images: how many levels it makes, how many bytes they
 * fill, and how a half-transparent edge is averaged.
 */
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public class MipmapChainTests
{
    /// <summary>
    /// Four bytes a pixel over all levels: 5x2, 2x1 and 1x1 give 40 + 8 + 4.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3, 64 + 16 + 4)]
    [InlineData(5, 2, 3, 40 + 8 + 4)]
    [InlineData(1, 1, 1, 4)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        var chain = MipmapChain.Build(new ImageData(width, height, new byte[width * height * 4]), out var count);

        Assert.Equal(levels, count);
        Assert.Equal(bytes, chain.Length);
        Assert.Equal(bytes, MipmapChain.ByteCount(width, height, out _));
    }

    [Fact]
    public void Transparent_pixels_lend_no_colour_to_the_level_below()
    {
        // One opaque red pixel among three transparent black ones.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = MipmapChain.Build(new ImageData(2, 2, rgba), out _);

        Assert.Equal(rgba, chain[..16]);
        // Alpha averages to 255 / 4, rounded to 64, while red stays 255 because alpha weights it.
        Assert.Equal([255, 0, 0, 64], chain[16..20]);
    }
}
