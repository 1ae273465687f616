/*
 * Checks the spells that link tiles by dragging: ids 3, 4 and 8. Drag sends a tap down on the
 * first cell and a move for each further one, and the process decides in OnTapMove whether the
 * tile joins the chain. The last tile of the chain carries the selection mark and the bubble with
 * the running sum, and after Cast it holds the result. SpellBoard refreshes Candidates after each
 * call, so a test can compare what is lit with what is linked.
 */
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Tests.Core;

namespace Nullmancer.Tests.Spells;

[Collection("GameState")]
public sealed class LinkSpellTests : GameStateTest
{
    private const int Merge = 3, Clone = 4, Press = 8;

    [Fact]
    public void Merge_joins_four_tiles_of_one_colour_into_their_sum_and_takes_no_fifth()
    {
        // 3 + 5 + 1 + 2 = 11; the 4 has the right sign too, so only the limit of four tiles can
        // keep it out.
        using var board = new SpellBoard(Merge, "3 5 1 2 4 / -6 . . . . / . . . . . / . . . . . / . . . . .", level: 10);

        board.Drag((0, 0), (1, 0), (2, 0), (3, 0));
        Assert.Equal(11, board.BubbleAt(3, 0));
        Assert.True(board[3, 0].isSelected);
        Assert.False(board[2, 0].isSelected);
        board.Move(4, 0);
        Assert.Equal(4, board.Chain.Count);
        // SpellBoard puts the chain into Candidates before asking the process for more, so equal
        // lists mean that no further tile was offered.
        Assert.Equal(board.Chain, board.Candidates);

        // No cell is given, so the finger lifts off the board; a finished link casts all the same.
        Assert.Equal(true, board.Up());
        board.Cast();

        Assert.Equal(11, board[3, 0].GetNumber());
        Assert.Equal([board[0, 0], board[1, 0], board[2, 0]], board.Stored);
        Assert.Equal(11, SaveData.currentScore);
        Assert.Empty(board.Mana);
    }

    [Fact]
    public void Merge_lights_tiles_of_its_colour_up_to_three_steps_and_never_the_other_colour()
    {
        using var board = new SpellBoard(Merge, "1 2 3 4 5 / -1 . . . . / . . . . . / . . . . . / . . . . .");

        board.Down(0, 0);

        // Right along the top row: one, two and three steps; four steps away (4, 0) is too far.
        Assert.Contains(board[1, 0], board.Candidates);
        Assert.Contains(board[3, 0], board.Candidates);
        Assert.DoesNotContain(board[4, 0], board.Candidates);
        Assert.DoesNotContain(board[0, 1], board.Candidates);
        // Move calls the process whether or not the tile is lit, so here OnTapMove itself refuses
        // the other sign.
        board.Move(0, 1);
        Assert.Single(board.Chain);
    }

    [Fact]
    public void Going_back_moves_the_marker_and_the_sum_back()
    {
        using var board = new SpellBoard(Press, "9 -4 . . . / . . . . . / . . . . . / . . . . . / . . . . .");

        board.Drag((0, 0), (1, 0));
        Assert.Equal(5, board.BubbleAt(1, 0));
        // Moving back onto the previous tile takes the last one off the chain, along with its
        // marks and its bubble.
        board.Move(0, 0);

        Assert.Single(board.Chain);
        Assert.True(board[0, 0].isSelected);
        Assert.False(board[1, 0].isSelected);
        Assert.False(board[1, 0].isFocused);
        Assert.Null(board.BubbleAt(1, 0));
    }

    [Fact]
    public void Clone_combines_as_a_normal_move_and_brings_the_chain_back_with_its_bonus()
    {
        // The last tile takes 4 + 4 + 4 = 12, while the first two come back with their own 4
        // instead of being stored.
        using var board = new SpellBoard(Clone, "4 4 4 . . / . . . . . / . . . . . / . . . . . / . . . . .", level: 10);

        board.Drag((0, 0), (1, 0), (2, 0));
        Assert.Equal(12, board.BubbleAt(2, 0));
        Assert.Equal(4, board.BubbleAt(0, 0));
        Assert.Equal(4, board.BubbleAt(1, 0));
        board.Up();
        board.Cast();

        Assert.Equal("4 4 12", string.Join(' ', board[0, 0].GetNumber(), board[1, 0].GetNumber(), board[2, 0].GetNumber()));
        Assert.All(board.Chain, t => Assert.True(t.Active));
        Assert.Empty(board.Stored);
        // Clone reports its sum as mana, whereas Merge and Press leave the list empty.
        Assert.Equal([12], board.Mana);

        // 12 for the link, then the bonus of 1.0 on each returning four.
        Assert.Equal(12 + 4 + 4, SaveData.currentScore);
    }

    [Fact]
    public void Clone_of_an_opposite_pair_of_sevens_clears_the_last_and_counts_the_seven()
    {
        // 7 and -7 add up to 0, so the last tile is cleared and stored while the first still
        // returns with its 7.
        using var board = new SpellBoard(Clone, "7 -7 . . . / . . . . . / . . . . . / . . . . . / . . . . .");

        board.Drag((0, 0), (1, 0));
        board.Up();
        board.Cast();

        Assert.Equal([board[1, 0]], board.Stored);
        Assert.False(board[1, 0].Active);
        Assert.True(board[0, 0].Active);
        Assert.Equal(7, board[0, 0].GetNumber());
        Assert.Equal(2, SaveData.coin);
        Assert.Equal(1, UserStats.SevenCounter);
        Assert.Equal([28], board.Mana);
    }

    /// <summary>
    /// What cancels is the smaller magnitude: 9 and -4 cancel 4 and leave 5, 3 and -3 cancel 3 and
    /// leave nothing. A colourless 5 counts as the opposite of -2, cancels 2 and leaves 3.
    /// </summary>
    public static TheoryData<string, int, int, bool> Presses => new()
    {
        // board → number left on the second cell (0: cleared), score at level 1 (bonus 1.0), cleared
        { "9 -4 . . . / . . . . . / . . . . . / . . . . . / . . . . .", 5, 4, false },
        { "3 -3 . . . / . . . . . / . . . . . / . . . . . / . . . . .", 0, 3, true },
        { "-2 5c . . . / . . . . . / . . . . . / . . . . . / . . . . .", 3, 2, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Press_joins_opposite_colours_and_scores_what_cancels(string rows, int left, int score, bool cleared)
    {
        using var board = new SpellBoard(Press, rows);

        board.Drag((0, 0), (1, 0));
        Assert.Equal(2, board.Chain.Count);
        board.Up();
        board.Cast();

        Assert.Equal(score, SaveData.currentScore);
        Assert.Contains(board[0, 0], board.Stored);
        // The first tile is spent in each row; the second is stored only when the sum is 0.
        Assert.Equal(cleared, board.Stored.Contains(board[1, 0]));
        Assert.Equal(left, board[1, 0].GetNumber());
        Assert.Empty(board.Mana);
    }

    [Fact]
    public void Press_never_links_one_sign_nor_a_third_tile()
    {
        // 4 has the same sign as 3 and is refused, -2 joins. The 5 is opposite to -2, so only the
        // limit of two tiles can refuse it.
        using var board = new SpellBoard(Press, "3 4 . . . / -2 . . . . / 5 . . . . / . . . . . / . . . . .");

        board.Drag((0, 0), (1, 0));
        Assert.Single(board.Chain);
        board.Move(0, 1);
        Assert.Equal(2, board.Chain.Count);
        board.Move(0, 2);
        Assert.Equal(2, board.Chain.Count);
        Assert.Equal(board.Chain, board.Candidates);
    }

    [Fact]
    public void A_colourless_tile_pressed_outweighing_the_other_keeps_the_result_colourless()
    {
        using var board = new SpellBoard(Press, "-2 5c . . . / . . . . . / . . . . . / . . . . . / . . . . .");

        board.Drag((0, 0), (1, 0));
        // Linking only previews the sum in the bubble; the tile keeps its 5 until the cast changes
        // it.
        Assert.Equal(5, board[1, 0].GetNumber());
        board.Up();
        board.Cast();

        Assert.True(board[1, 0].isColorless);
        // Token 1 is the cell at (1, 0), and its c suffix shows that the remaining 3 is still
        // colourless.
        Assert.Equal("3c", TestBoard.Describe(board.Tiles).Split(' ')[1]);
    }
}
