/*
 * Runs GameProcess.OnExec on hand-made chains, without a launched game, and checks what a finished
 * chain pays and leaves behind. Execute focuses the tiles, starts the process on the headless
 * host's sequencer and collects its callbacks in a Run, which is read once the chain has
 * completed. Score, coins and counters live in SaveData and UserStats and add up over several
 * Execute calls in one test. The last test drags with ChainDriver instead and looks at the sum
 * bubble.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Services;
using Nullmancer.Tests.Services;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class GameProcessExecTests : GameStateTest
{
    private readonly HeadlessHost host = new();
    private readonly RecordingGameService services = new();

    public GameProcessExecTests()
    {
        // After the base's reset of the program, which drops any service.
        services.Start();
        SingletonScope.Use(host.Scene);
    }

    /// <summary>
    /// Tiles of one sign score the absolute value of their sum, so -5 -5 gives 10. In the rows with
    /// an opposite pair, which are powers of two, the score is 2n times the exponent, with 1 as the
    /// least factor: 8 gives 16 * 3 = 48 and 1 gives 2 * 1 = 2.
    /// </summary>
    public static TheoryData<int[], int, int, int, int> Chains => new()
    {
        // chain numbers → sum on the last tile, score, mana, coins
        { [3, 3, 3], 9, 9, 9, 0 },
        { [-5, -5], -10, 10, 10, 0 },
        { [1, -1], 0, 2, 2, 0 },
        { [2, -2], 0, 4, 4, 0 },
        { [4, -4], 0, 16, 16, 1 },
        { [8, -8], 0, 48, 48, 3 },
        { [-16, 16], 0, 128, 128, 10 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_scores_gives_mana_and_coins_and_leaves_its_sum_on_the_last_tile(int[] numbers, int sum, int score, int mana, int coins)
    {
        var run = Execute(numbers);

        Assert.Equal(score, SaveData.currentScore);
        Assert.Equal([mana], run.Mana);
        Assert.Equal(coins, SaveData.coin);
        Assert.Equal(coins, UserStats.EarnedCoin);
        var last = run.Chain[^1];
        // Only the last tile is reported as completed, even when the sum is zero and it leaves the
        // board with the others.
        Assert.Equal([last], run.Completed);
        Assert.Equal(sum, last.GetNumber());

        // Every tile but a combined last one left the board and is hidden once its animation ended.
        var left = sum == 0 ? run.Chain : run.Chain[..^1];
        Assert.Equal(left, run.Stored);
        Assert.All(left, t => Assert.False(t.Active));
        Assert.Equal(sum != 0, last.Active);
        Assert.All(run.Chain, t => Assert.False(t.isFocused));
    }

    [Fact]
    public void Familiar_rates_add_their_fraction_of_score_mana_and_coins()
    {
        UserStats.AddPlusScoreRate = 0.2f;
        UserStats.AddPlusManaRate = 0.5f;
        Execute([5, 5]);
        // 5 + 5 = 10, plus a fifth of it, makes 12.
        Assert.Equal(12, SaveData.currentScore);

        UserStats.AddZeroScoreRate = 0.5f;
        UserStats.AddZeroManaRate = 0.25f;
        UserStats.AddCoinRate = 1.0f;
        var run = Execute([8, -8]);
        // The clear scores 48 and half of that again. The rate for chains of one sign is still set
        // but adds nothing here, so the two kinds of rate stay apart.
        Assert.Equal(12 + 48 + 24, SaveData.currentScore);
        Assert.Equal([48 + 12], run.Mana);
        // A pair of 8 pays 3 coins, and a rate of 1.0 doubles them.
        Assert.Equal(6, SaveData.coin);
    }

    [Fact]
    public void A_colourless_last_tile_becomes_coloured_with_the_sum()
    {
        var tiles = TestBoard.Parse("2 2 2c . . / . . . . . / . . . . . / . . . . . / . . . . .", host.World);
        var run = Execute([tiles[0, 0], tiles[1, 0], tiles[2, 0]]);

        Assert.Equal(6, run.Chain[^1].GetNumber());
        Assert.False(run.Chain[^1].isColorless);
    }

    [Fact]
    public void Three_clears_of_sevens_in_a_row_report_the_jackpot_and_anything_else_resets_the_count()
    {
        Execute([7, -7]);
        Execute([7, -7]);
        Assert.Empty(services.Achievements);
        // The order of the signs does not matter: -7 7 counts as the third clear.
        Execute([-7, 7]);
        Assert.Equal([nameof(Utility.Achievement.Jackpot)], services.Achievements);
        // A fourth clear reports once more, so reporting does not start the count over.
        Execute([7, -7]);
        Assert.Equal(2, services.Achievements.Count);

        // 7 7 adds up to 14 and clears nothing, which resets the count. The next two clears are
        // cut off by the pair of 3, and only the last one is left in the counter.
        Execute([7, 7]);
        Execute([7, -7]);
        Execute([7, -7]);
        Execute([3, -3]);
        Execute([7, -7]);
        Assert.Equal(2, services.Achievements.Count);
        Assert.Equal(1, UserStats.SevenCounter);
    }

    /// <summary>
    /// Covers pairs too small to pay, with the first coin at 4, and numbers that are not powers of
    /// two.
    /// </summary>
    public static TheoryData<int, int> CoinCases => new()
    {
        { 2, 0 }, { 3, 0 }, { 4, 1 }, { 5, 1 }, { 6, 2 }, { 7, 2 }, { 8, 3 }, { 10, 5 },
        { 16, 10 }, { 32, 31 }, { 64, 88 }, { 128, 234 }, { 256, 602 }, { 1024, 3690 },
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void Clearing_a_pair_pays_the_coin_table(int n, int coins)
    {
        Execute([n, -n]);
        Assert.Equal(coins, SaveData.coin);
    }

    [Fact]
    public void The_sum_bubble_shows_an_opposite_pair_as_zero_and_clamps_large_sums()
    {
        var tiles = TestBoard.Parse("4 -4 . . . / . . . . . / 999999 999999 . . . / . . . . . / . . . . .", host.World);
        var driver = new ChainDriver(tiles).Drag((0, 0), (1, 0));
        Assert.Equal(0, BubbleManager.Instance.ShownAt(1, 0));
        driver.Up();
        Assert.Null(BubbleManager.Instance.ShownAt(1, 0));

        new ChainDriver(tiles).Drag((0, 2), (1, 2));
        // The true sum is 1999998; the bubble stops at 999999.
        Assert.Equal(999999, BubbleManager.Instance.ShownAt(1, 2));
    }

    /// <summary>
    /// Undoes the constructor's setup, so that neither the singletons nor the recording service
    /// reach the next test. The host goes after them and the base class last.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        SingletonScope.Reset();
        SocialServiceManager.Reset();
        Utility.ResetServices();
        host.Dispose();
        base.Dispose(disposing);
    }

    private Run Execute(int[] numbers)
    {
        var tiles = new List<Tile>();
        for (var i = 0; i < numbers.Length; i++)
        {
            var tile = host.World.AddChild(new Tile());
            tile.Init(i, 0, numbers[i], false);
            tiles.Add(tile);
        }

        return Execute(tiles);
    }

    private Run Execute(List<Tile> chain)
    {
        // The record and the process each get their own copy of the list, so whatever OnExec does
        // to its copy leaves run.Chain as it was for the checks.
        var run = new Run([.. chain]);
        for (var i = 0; i < chain.Count; i++)
        {
            // Positions in a chain count from 1.
            chain[i].Focus(i + 1);
        }

        var focused = new List<Tile>(chain);
        host.Sequencer.Start(new GameProcess(0).OnExec(focused, run.Mana.Add, run.Stored.Add, run.Completed.Add));
        host.RunUntil(() => run.Completed.Count > 0, 3.0);
        // Completion can come before the tiles that left are hidden, so their animations get
        // another half second.
        host.Advance(0.5);
        return run;
    }

    private sealed record Run(List<Tile> Chain)
    {
        public List<int> Mana { get; } = [];

        public List<Tile> Stored { get; } = [];

        public List<Tile> Completed { get; } = [];
    }
}
