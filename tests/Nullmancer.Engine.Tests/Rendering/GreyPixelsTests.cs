/*
 * Tests GreyPixels, which recognises RGBA pictures without colour and packs them into two bytes
 * per pixel, grey and alpha.
 */
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public sealed class GreyPixelsTests
{
    /// <summary>
    /// Alpha plays no part: a fully transparent pixel with unequal channels still makes the picture
    /// coloured.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 9, 9, 9, 255, 200, 200, 200, 0 }, true)]
    [InlineData(new byte[] { 9, 9, 9, 255, 200, 201, 200, 7 }, false)]
    [InlineData(new byte[] { 0, 0, 1, 0 }, false)]
    [InlineData(new byte[0], true)]
    public void A_picture_is_grey_only_when_every_pixel_has_equal_channels(byte[] rgba, bool grey)
    {
        Assert.Equal(grey, GreyPixels.IsGrey(rgba));
    }

    [Fact]
    public void Packing_in_place_keeps_grey_and_alpha_of_every_pixel_in_order()
    {
        byte[] rgba = [10, 10, 10, 1, 20, 20, 20, 2, 30, 30, 30, 3, 40, 40, 40, 4];

        // Source and target are one buffer, so pixel i, written at 2i, must not overwrite pixels
        // still unread.
        GreyPixels.Pack(rgba, rgba);

        Assert.Equal(new byte[] { 10, 1, 20, 2, 30, 3, 40, 4 }, rgba[..8]);
    }
}
