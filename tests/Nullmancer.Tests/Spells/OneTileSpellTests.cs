/*
 * Checks the spells that need a single tap: ids 1, 2, 6 and 7. A test taps a tile with Down, which
 * marks it and may show a preview bubble, and releases it with Up; only a release over the same
 * tile answers true and leads on to Cast. Theory tables hold the expected number, amplified flag
 * and score for each spell. Score depends on the spell's level and on how often it was cast
 * before, both set in SaveData ahead of the cast.
 */
using Nullmancer.Data;

namespace Nullmancer.Tests.Spells;

[Collection("GameState")]
public sealed class OneTileSpellTests : GameStateTest
{
    private const string Enhance = "enhance", Amplify = "amplify", Remove = "remove", Invert = "invert";

    /// <summary>
    /// Theory rows carry the spell's name, and this table turns it into the id that SpellBoard
    /// needs.
    /// </summary>
    private static readonly Dictionary<string, int> Ids = new() { [Enhance] = 1, [Amplify] = 2, [Remove] = 6, [Invert] = 7 };

    /// <summary>
    /// Numbers stop at 999999: doubling 600000 would give 1200000. The score for that row is still
    /// the full 600000, not the 399999 that was added. Remove shows no preview and leaves the
    /// number on the inactive tile, but clears its amplified flag.
    /// </summary>
    public static TheoryData<string, int, bool, int?, int, bool, int> Casts => new()
    {
        // spell, number (amplified) → preview, number (amplified) after, score at level 10
        { Enhance, -7, false, -8, -8, false, 4 },
        { Enhance, 999999, false, 999999, 999999, false, 500000 },
        { Enhance, 4, true, 5, 5, true, 2 },
        { Amplify, -3, false, -6, -6, true, 3 },
        { Amplify, 600000, false, 999999, 999999, true, 600000 },
        { Invert, 5, true, -5, -5, true, 5 },
        { Remove, -6, true, null, -6, false, 6 },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_cast_previews_changes_the_tile_and_scores(string spell, int n, bool amplified, int? preview, int after, bool amplifiedAfter, int score)
    {
        using var board = new SpellBoard(Ids[spell], $". . . . . / . {n} . . . / . . . . . / . . . . . / . . . . .", level: 10);
        var tile = board[1, 1];
        tile.SetAmplified(amplified);

        board.Down(1, 1);
        Assert.True(board.Accepted);
        Assert.True(tile.isSelected);
        Assert.Equal(preview, board.BubbleAt(1, 1));
        Assert.Equal(true, board.Up(1, 1));
        board.Cast();

        Assert.Equal(after, tile.GetNumber());
        Assert.Equal(amplifiedAfter, tile.isAmplified);
        Assert.Equal(score, SaveData.currentScore);
        Assert.Empty(board.Mana);
        Assert.Equal([tile], board.Completed);
        Assert.False(tile.isFocused);
        Assert.False(tile.isSelected);
        var removed = spell == Remove;
        // Only Remove hands the tile to the store and deactivates it; the others change it in
        // place.
        Assert.Equal(removed ? [tile] : [], board.Stored);
        Assert.Equal(!removed, tile.Active);
        // Compared to three decimals, after the extra time Cast allows for the last animations.
        Assert.Equal(1f, tile.Scale.X, 3);
    }

    [Theory]
    [InlineData(Enhance, true)]
    [InlineData(Amplify, false)]
    [InlineData(Remove, true)]
    [InlineData(Invert, true)]
    public void Only_amplify_refuses_an_amplified_tile_and_none_takes_a_colourless_one(string spell, bool takesAmplified)
    {
        using var board = new SpellBoard(Ids[spell], ". . . . . / . 3 4c . . / . . . . . / . . . . . / . . . . .");
        board[1, 1].SetAmplified(true);
        var marked = board[1, 1];
        // The constructor lit the candidates before the tile was amplified; this release with an
        // empty chain makes SpellBoard work them out again.
        board.Up();

        Assert.Equal(takesAmplified, board.Candidates.Contains(marked));
        Assert.DoesNotContain(board[2, 1], board.Candidates);
        // All 25 cells hold tiles, the dots included. Leaving out the colourless 4 gives 24, and
        // Amplify also leaves out the marked tile, which gives 23.
        Assert.Equal(takesAmplified ? 24 : 23, board.Candidates.Count);

        board.Down(1, 1);
        Assert.Equal(takesAmplified, board.Accepted);
        // The colourless tile adds nothing, so the chain holds one tile if the tap before was
        // accepted and none if it was not.
        board.Down(2, 1);
        Assert.Equal(takesAmplified, board.Chain.Count == 1);
    }

    [Theory]
    [InlineData(Enhance, 2, 2)]
    [InlineData(Amplify, null, null)]
    [InlineData(Remove, 3, 1)]
    [InlineData(Invert, 1, 2)]
    public void Releasing_elsewhere_cancels_and_leaves_the_spell_ready(string spell, int? x, int? y)
    {
        using var board = new SpellBoard(Ids[spell], ". . . . . / . 3 . . . / . . . . . / . . . . . / . . . . .");

        board.Down(1, 1);
        Assert.Equal(false, board.Up(x, y));

        Assert.Equal(3, board[1, 1].GetNumber());
        Assert.False(board[1, 1].isFocused);
        Assert.False(board[1, 1].isSelected);
        Assert.Equal(0, SaveData.currentScore);

        // The process object is the same one, so a second tap that succeeds shows that the
        // cancelled one left no state behind.
        board.Down(1, 1);
        Assert.Equal(true, board.Up(1, 1));
    }

    /// <summary>
    /// The score is 10 × 0.5 × (casts so far + 1): 5, then 10, then 15.
    /// </summary>
    public static TheoryData<bool, int, int> Repeats => new()
    {
        // master mode, casts so far → score of Amplify on 10 at level 1 (bonus 0.5)
        { false, 0, 5 },
        { false, 1, 10 },
        { false, 2, 15 },
        { true, 2, 15 },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Each_further_cast_of_a_run_multiplies_the_bonus(bool master, int castsSoFar, int score)
    {
        SaveData.spellMasterMode = master;
        if (master)
        {
            // Master mode counts casts per spell, at the spell's id; otherwise plusSkillUsedCount
            // is the count that applies here.
            SaveData.skillUsedCount[2] = castsSoFar;
        }
        else
        {
            SaveData.plusSkillUsedCount = castsSoFar;
        }

        using var board = new SpellBoard(2, ". . . . . / . 10 . . . / . . . . . / . . . . . / . . . . .");
        board.Down(1, 1);
        board.Up(1, 1);
        board.Cast();

        Assert.Equal(score, SaveData.currentScore);
    }

    [Fact]
    public void Enhance_at_its_first_level_scores_nothing()
    {
        // The number still goes from 6 to 7; only the bonus is missing at level 1, while level 10
        // does score.
        using var board = new SpellBoard(1, ". . . . . / . 6 . . . / . . . . . / . . . . . / . . . . .");
        board.Down(1, 1);
        board.Up(1, 1);
        board.Cast();

        Assert.Equal(7, board[1, 1].GetNumber());
        Assert.Equal(0, SaveData.currentScore);
    }
}
