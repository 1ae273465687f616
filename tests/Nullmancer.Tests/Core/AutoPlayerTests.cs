using Nullmancer.Core.Autoplay;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class AutoPlayerTests : GameStateTest
{
    [Theory]
    [InlineData(int.MaxValue, 0, 0)] // nothing to cast: the clear, for its coins
    [InlineData(4, 2, 1)] // the combine's 4 mana pays for the plus spell
    public void A_combine_that_pays_for_a_spell_comes_before_a_clear(int plusNeed, int x, int y)
    {
        // Either move leaves the other pair to link.
        var tiles = TestBoard.Parse("4 -4 . . . / . . 2 2 . / . . . . . / . . . . . / . . . . .");

        var chain = AutoPlayer.Choose(tiles, new AutoPlayer.Needs(plusNeed, int.MaxValue), []);

        Assert.Equal([(x, y), (x + 1, y)], chain.Order());
    }

    [Fact]
    public void A_short_move_that_keeps_links_beats_a_longer_one_that_leaves_fewer()
    {
        // Clearing 5 / -5 drops the upper 7 onto the lower one; combining the three 4s leaves one link.
        var tiles = TestBoard.Parse(". . 4 4 4 / 7 . . . . / 5 . . . . / -5 . . . . / 7 . . . .");

        var chain = AutoPlayer.Choose(tiles, AutoPlayer.Needs.None, []);

        Assert.Equal([(0, 2), (0, 3)], chain.Order());
    }
}
