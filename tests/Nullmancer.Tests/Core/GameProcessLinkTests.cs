/*
 * Checks which tiles a dragged finger may link, using ChainDriver on a parsed board without
 * running the move. Down starts a chain, Move goes to one more cell, Drag does both along a path,
 * and Up tells whether the chain is to be executed. After a step, Chain holds the linked tiles,
 * Accepted tells whether that latest step changed anything, and Candidates lists the tiles that
 * are lit. A "c" after a number in the board text marks a colourless tile.
 */
using Nullmancer.Core;
using Nullmancer.Core.Board;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class GameProcessLinkTests : GameStateTest
{
    /// <summary>
    /// The top row has a coloured 3 beside a colourless one; the third row has a 4 followed by two
    /// -4, one more than an opposite pair can take.
    /// </summary>
    private const string Mixed =
        "3 3c . . . / . . . . . / . 4 -4 -4 . / . . . . . / . . . . .";

    [Fact]
    public void A_colourless_tile_cannot_start_a_chain_but_takes_the_opposite_sign_when_linked()
    {
        var driver = new ChainDriver(TestBoard.Parse(Mixed));

        driver.Down(1, 0);
        Assert.Empty(driver.Chain);
        Assert.Equal(0, driver.Accepted);

        driver.Drag((0, 0), (1, 0));
        Assert.Equal([(0, 0), (1, 0)], driver.ChainCells);
        // The chain starts on 3, so the colourless tile turns to -3 and completes an opposite
        // pair. It stays colourless while linked.
        Assert.Equal(-3, driver.Tiles[1, 0].GetNumber());
        Assert.True(driver.Tiles[1, 0].isColorless);
        Assert.True(driver.Up());
    }

    [Fact]
    public void An_opposite_pair_cannot_be_extended()
    {
        // The third cell holds the same -4 as the second, so only the finished pair can be the
        // reason it is refused.
        var driver = new ChainDriver(TestBoard.Parse(Mixed)).Drag((1, 2), (2, 2), (3, 2));

        Assert.Equal([(1, 2), (2, 2)], driver.ChainCells);
        Assert.False(driver.Tiles[3, 2].isEnabled);
    }

    [Fact]
    public void Going_back_to_the_last_but_one_tile_takes_the_last_off_and_earlier_tiles_do_nothing()
    {
        var driver = new ChainDriver(TestBoard.Parse("2 2 2 2 . / . . . . . / . . . . . / . . . . . / . . . . ."));
        driver.Drag((0, 0), (1, 0), (2, 0), (3, 0));

        driver.Move(2, 0);
        Assert.Equal([(0, 0), (1, 0), (2, 0)], driver.ChainCells);
        Assert.False(driver.Tiles[3, 0].isFocused);
        // A tile is linked when its bar points to a following one, so the new last tile loses its
        // link while (1, 0) keeps its own.
        Assert.False(driver.Tiles[2, 0].isLinked);
        Assert.True(driver.Tiles[1, 0].isLinked);
        Assert.Equal(1, driver.Accepted);

        // (0, 0) lies two places before the end of the chain. Only the place directly before the
        // end takes a tile off.
        driver.Move(0, 0);
        Assert.Equal([(0, 0), (1, 0), (2, 0)], driver.ChainCells);
        Assert.Equal(0, driver.Accepted);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public void Diagonal_and_skipped_cells_add_nothing(int x, int y)
    {
        // The three target cells hold 5 like the start, so their position alone decides that they
        // are refused.
        var driver = new ChainDriver(TestBoard.Parse("5 5 5 . . / 5 5 . . . / 5 . . . . / . . . . . / . . . . ."));
        driver.Down(0, 0);

        driver.Move(x, y);

        Assert.Equal([(0, 0)], driver.ChainCells);
        Assert.Equal(0, driver.Accepted);
    }

    /// <summary>
    /// Angles run counter-clockwise from up: 0 is up, 90 left, 180 down and 270 right, while y
    /// grows downwards on the board.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 270f)]
    [InlineData(1, 0, 0, 0, 90f)]
    [InlineData(0, 0, 0, 1, 180f)]
    [InlineData(0, 1, 0, 0, 0f)]
    public void The_link_bar_turns_towards_the_next_tile(int ax, int ay, int bx, int by, float angle)
    {
        var driver = new ChainDriver(TestBoard.Parse("6 6 . . . / 6 . . . . / . . . . . / . . . . . / . . . . ."));
        driver.Drag((ax, ay), (bx, by));

        Assert.True(driver.Tiles[ax, ay].isLinked);
        Assert.Equal(angle, driver.Tiles[ax, ay].LinkAngle);
    }

    [Fact]
    public void A_single_tile_released_is_not_executed()
    {
        var driver = new ChainDriver(TestBoard.Parse(Mixed));
        driver.Down(0, 0);
        Assert.Equal(1, driver.Accepted);

        Assert.False(driver.Up());
    }

    /// <summary>
    /// The board is scanned row by row, and a matching right or lower neighbour adds both tiles,
    /// each once. That explains the order in the second case: (4,3) brings in (4,4) below it before
    /// the scan reaches (3,4). The lone 1 at (2,0) has no match and is left out.
    /// </summary>
    public static TheoryData<string, string> TapCandidates => new()
    {
        // Pairs by magnitude across signs; a colourless tile is never listed itself.
        { Mixed, "(0,0) (1,2) (2,2) (3,2)" },
        { "1 . 1 . . / 1 . . . . / . . . . . / . . . . 7 / . . . 7 -7", "(0,0) (0,1) (4,3) (4,4) (3,4)" },
        { "2c 2c . . . / . . . . . / . . . . . / . . . . . / . . . . .", "" },
    };

    [Theory]
    [MemberData(nameof(TapCandidates))]
    public void Chains_may_start_on_tiles_with_a_right_or_lower_neighbour_of_equal_magnitude(string board, string expected)
    {
        var driver = new ChainDriver(TestBoard.Parse(board));

        Assert.Equal(expected, Cells(driver.Candidates));
    }

    /// <summary>
    /// In the first case -2 at (0,2) stays dark because only the colourless tile joins it to the
    /// start. In the last one the neighbouring -2 is lit, but the -2 behind it is not, as the group
    /// holds the start's own number only.
    /// </summary>
    public static TheoryData<string, string> LinkCandidates => new()
    {
        // From the first tile: its equal-magnitude neighbours of either sign, and its whole group of equal numbers.
        { "2 2 . . . / 2c 2 2 . . / -2 . 2 . . / . . . . . / . . . . .", "(0,0) (1,0) (1,1) (2,1) (2,2) (0,1)" },
        // A colourless tile is a candidate, but the group does not spread through it.
        { "2 . . . . / 2c . . . . / 2 . . . . / . . . . . / . . . . .", "(0,0) (0,1)" },
        { "2 -2 -2 . . / . . . . . / . . . . . / . . . . . / . . . . .", "(0,0) (1,0)" },
    };

    [Theory]
    [MemberData(nameof(LinkCandidates))]
    public void The_first_tile_lights_its_neighbours_and_its_group(string board, string expected)
    {
        var driver = new ChainDriver(TestBoard.Parse(board));
        driver.Down(0, 0);

        Assert.Equal(expected, Cells(driver.Candidates));
    }

    [Fact]
    public void A_run_of_one_sign_goes_on_only_through_coloured_tiles_of_its_number()
    {
        var driver = new ChainDriver(TestBoard.Parse("2 2 -2 . . / . 2c 2 . . / . 2 2 . . / . . . . . / . . . . ."));
        driver.Drag((0, 0), (1, 0));

        // With two tiles of 2 linked, neither the -2 to the right nor the colourless 2 below may
        // follow, so only the chain itself stays lit.
        Assert.Equal("(0,0) (1,0)", Cells(driver.Candidates));

        driver = new ChainDriver(TestBoard.Parse("2 2 . . . / . 2 2 . . / . . . . . / . . . . . / . . . . ."));
        driver.Drag((0, 0), (1, 0), (1, 1));
        Assert.Equal("(0,0) (1,0) (1,1) (2,1)", Cells(driver.Candidates));
    }

    [Fact]
    public void An_opposite_pair_keeps_both_signs_and_is_executed()
    {
        var driver = new ChainDriver(TestBoard.Parse("3 -3 . . . / . . . . . / . . . . . / . . . . . / . . . . ."));
        driver.Drag((0, 0), (1, 0));

        Assert.Equal([3, -3], driver.Chain.Select(t => t.GetNumber()));
        Assert.True(driver.Up());
    }

    /// <summary>
    /// Keeps the order of the tiles, so the expected texts fix the order of the candidates as well
    /// as their choice.
    /// </summary>
    private static string Cells(IEnumerable<Tile> tiles) => string.Join(' ', tiles.Select(t => $"({t.x},{t.y})"));
}
