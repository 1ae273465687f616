/*
 * Tests the three spells that work on tiles picked by a rule and not by a dragged path, each on a
 * small SpellBoard written as text rows. Assemble and Sift choose their whole chain from one tap,
 * while Transfer needs two taps and waits between them. A test presses with Down, lifts with Up,
 * whose answer is true to cast, false to cancel and null to keep waiting, and then runs Cast.
 * Results are read from the tiles, from the lists the board collects and from SaveData.
 */
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Spells;

namespace Nullmancer.Tests.Spells;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because SaveData,
/// UserStats and the spell processes are shared by the whole program.
/// </summary>
[Collection("GameState")]
public sealed class GroupSpellTests : GameStateTest
{
    private const int Assemble = 5, Transfer = 9, Sift = 10;

    [Fact]
    public void Assemble_gathers_every_equal_number_into_the_tapped_tile()
    {
        using var board = new SpellBoard(Assemble, "3 . . 3 . / . -3 . . . / . . 3 . -3 / 3 . . . . / . . . . 3", level: 1);

        // The five positive threes add up to 15 and the tapped one leads the chain. The other four
        // end up stored, while the two -3 tiles are of the other colour and stay out.
        board.Down(2, 2);
        Assert.Equal(5, board.Chain.Count);
        Assert.Same(board[2, 2], board.Chain[0]);
        Assert.Equal(15, board.BubbleAt(2, 2));
        Assert.DoesNotContain(board[1, 1], board.Chain);
        Assert.Equal(true, board.Up(2, 2));
        board.Cast();

        Assert.Equal(15, board[2, 2].GetNumber());
        Assert.Equal(4, board.Stored.Count);
        Assert.DoesNotContain(board[2, 2], board.Stored);
        Assert.Equal(-3, board[1, 1].GetNumber());
        Assert.Equal(15, SaveData.currentScore);
        Assert.Empty(board.Mana);
    }

    [Fact]
    public void Assemble_counts_the_master_up_as_each_tile_arrives()
    {
        using var board = new SpellBoard(Assemble, "3 3 3 . . / . . . . . / . . . . . / . . . . . / . . . . .");
        board.Down(0, 0);
        board.Up(0, 0);

        // The cast is started by hand instead of through Cast so that the number can be sampled
        // while it runs. A value is noted when it differs from the last one, and before completion
        // is tested, so the final 9 is not missed.
        var seen = new List<int>();
        var host = (HeadlessHost)board[0, 0].Scene!.Host;
        host.Sequencer.Start(board.Process.OnExec(board.Chain, board.Mana.Add, board.Stored.Add, board.Completed.Add));
        host.RunUntil(() =>
        {
            var n = board[0, 0].GetNumber();
            if (seen.Count == 0 || seen[^1] != n)
            {
                seen.Add(n);
            }

            return board.Completed.Count > 0;
        }, 10.0);

        Assert.Equal([3, 6, 9], seen);
    }

    [Fact]
    public void A_number_seen_once_cannot_be_assembled()
    {
        // The 7 at (0, 2) has no equal on the board, so it is no candidate and pressing it adds
        // nothing to the chain.
        using var board = new SpellBoard(Assemble, "3 3 . . . / . . . . . / 7 . . . . / . . . . . / . . . . .");

        Assert.Contains(board[0, 0], board.Candidates);
        Assert.DoesNotContain(board[0, 2], board.Candidates);
        board.Down(0, 2);
        Assert.Empty(board.Chain);
    }

    [Fact]
    public void Sift_shrinks_its_colour_up_to_the_tapped_magnitude_to_one()
    {
        // Tapping the 6 takes the positive tiles from 2 to 6. They lose 5 + 1 + 4 + 5 = 15, which
        // is also the score at level 1. The 9 is too large, the -4 has the other colour and the 1
        // has nothing to lose.
        using var board = new SpellBoard(Sift, "6 2 5 6 9 / 1 -4 . . . / . . . . . / . . . . . / . . . . .", level: 1);

        Assert.DoesNotContain(board[0, 1], board.Candidates);
        board.Down(0, 0);
        Assert.Equal(1, board.BubbleAt(1, 0));
        Assert.Null(board.BubbleAt(1, 1));
        Assert.Equal(true, board.Up(0, 0));
        Assert.Equal(15, SkillProcessSift.GetLostNumber(board.Chain));
        board.Cast();

        Assert.Equal("1 1 1 1 9 / 1 -4", string.Join(' ', board.Describe().Split(' ')[..8]));
        Assert.Equal(15, SaveData.currentScore);
    }

    [Fact]
    public void Sift_on_a_lone_tile_works_on_it_alone()
    {
        using var board = new SpellBoard(Sift, "-8 . . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        board.Down(0, 0);
        Assert.Single(board.Chain);
        board.Up(0, 0);
        board.Cast();

        // The sign is kept: a negative tile shrinks to -1.
        Assert.Equal(-1, board[0, 0].GetNumber());
    }

    [Fact]
    public void Transfer_swaps_numbers_marks_and_flags_and_scores_with_the_mean_rate()
    {
        // The mean rate is 0.25 + 0.125 = 0.375, so a base of 5 gains floor(1.875) = 1 and the
        // score is 6.
        UserStats.AddPlusScoreRate = 0.5f;
        UserStats.AddMinusScoreRate = 0.25f;
        using var board = new SpellBoard(Transfer, "8 . . . . / . . . . . / . . . . -2 / . . . . . / . . . . .", level: 10);
        board[0, 0].SetAmplified(true);

        board.Down(0, 0);
        // A null answer leaves the chain in place, so the first tile is still there when the
        // second is pressed.
        Assert.Null(board.Up(0, 0));
        board.Down(4, 2);
        // The bubbles show the swapped numbers before the finger lifts.
        Assert.Equal(8, board.BubbleAt(4, 2));
        Assert.Equal(-2, board.BubbleAt(0, 0));
        Assert.Equal(true, board.Up(4, 2));
        board.Cast();

        Assert.Equal(-2, board[0, 0].GetNumber());
        Assert.Equal(8, board[4, 2].GetNumber());
        Assert.False(board[0, 0].isAmplified);
        Assert.True(board[4, 2].isAmplified);

        // floor(0.5 × 10) = 5, and half of the plus rate and half of the minus rate on top.
        Assert.Equal(5 + (int)MathF.Floor(0.375f * 5), SaveData.currentScore);
        Assert.Equal([board[0, 0]], board.Completed);
        // The process is one shared instance, so a finished cast has to clear its waiting flag for
        // the next.
        Assert.False(((SkillProcessTransfer)board.Process).secondTap);
    }

    public static TheoryData<string, int, int?> TransferCancels => new()
    {
        // where the second touch lands and where the finger lifts
        { "off the board", 1, null },
        { "the first tile again", 0, 0 },
        { "away from the second tile", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(TransferCancels))]
    public void A_transfer_released_wrongly_forgets_both_choices(string what, int second, int? liftX)
    {
        using var board = new SpellBoard(Transfer, "8 -2 4 . . / . . . . . / . . . . . / . . . . . / . . . . .");
        board.Down(0, 0);
        board.Up(0, 0);

        var process = (SkillProcessTransfer)board.Process;
        board.Down(second, 0);
        // On false the board helper resets and empties the chain itself; the cleared secondTap is
        // the process's own work.
        Assert.Equal(false, board.Up(liftX, liftX is null ? null : 0));

        Assert.False(process.secondTap, what);
        Assert.Empty(board.Chain);
        Assert.All(board.Tiles.Cast<Tile>(), t => Assert.False(t.isSelected));
    }

    [Fact]
    public void Touching_a_colourless_tile_second_keeps_the_transfer_waiting()
    {
        using var board = new SpellBoard(Transfer, "8 3c . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        board.Down(0, 0);
        board.Up(0, 0);

        // The press is accepted, yet the tile does not join the chain and the release answers
        // null, so the first choice stands.
        board.Down(1, 0);
        Assert.True(board.Accepted);
        Assert.Null(board.Up(1, 0));

        Assert.True(((SkillProcessTransfer)board.Process).secondTap);
        Assert.Single(board.Chain);
    }
}
