/*
 * Checks that a number's magnitude, not its sign, picks its art step, and that rim, glow and
 * shadow never drop from one step to the next.
 */
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

public sealed class TileArtTests
{
    /// <summary>
    /// int.MinValue has no positive int counterpart and Math.Abs throws on it, yet it must land on
    /// step 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-3, 0)]
    [InlineData(4, 1)]
    [InlineData(-9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 3)]
    [InlineData(-100, 4)]
    [InlineData(999, 4)]
    [InlineData(1000, 5)]
    [InlineData(-999999, 5)]
    [InlineData(int.MinValue, 5)]
    public void Steps_start_at_their_magnitudes_whatever_the_sign(int number, int step) =>
        Assert.Equal(step, TileArt.Step(number));

    [Fact]
    public void Each_step_looks_at_least_as_rich_as_the_one_below()
    {
        for (var s = 1; s < TileArt.StepCount; s++)
        {
            Assert.True(TileArt.Rim(s) >= TileArt.Rim(s - 1));
            Assert.True(TileArt.Glow(s) >= TileArt.Glow(s - 1));
            Assert.True(TileArt.Shadow(s) >= TileArt.Shadow(s - 1));
        }
    }
}
