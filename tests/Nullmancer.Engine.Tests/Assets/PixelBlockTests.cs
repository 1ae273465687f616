/*
 * Checks that PixelBlock.Allocate gives exactly the length asked for, zeroed at first and writable
 * to the last byte, on both sides of 128 KiB and just above 2 MiB.
 */
using Nullmancer.Engine.Assets;

namespace Nullmancer.Engine.Tests.Assets;

public class PixelBlockTests
{
    [Theory]
    [InlineData(4)]
    [InlineData((128 * 1024) - 4)]
    [InlineData(128 * 1024)]
    [InlineData((2 * 1024 * 1024) + 4)]
    public void Blocks_either_side_of_their_own_pages_start_zeroed_and_hold_what_is_written(int length)
    {
        using var block = PixelBlock.Allocate(length);

        Assert.Equal(length, block.Span.Length);
        // IndexOfAnyExcept gives -1 when no byte differs.
        Assert.True(block.Span.IndexOfAnyExcept((byte)0) < 0);
        block.Span.Fill(0xA5);
        Assert.Equal(0xA5, block.Span[^1]);
        Assert.True(block.Span.IndexOfAnyExcept((byte)0xA5) < 0);
    }
}
