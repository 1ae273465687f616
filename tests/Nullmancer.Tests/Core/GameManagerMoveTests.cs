/*
 * Plays whole moves on a launched run and checks what follows: falling tiles, refills from the
 * queue, score and mana, the level, the view's shake, and whether the run goes on or ends. The
 * usual order is Launch, SetBoard, then Play for a complete move; Drag and Release are used singly
 * where a test must watch what happens in between. SaveData, UserStats and the manager are changed
 * directly to reach a late state without playing up to it. Several boards keep a 50 50 pair in the
 * bottom right corner, so a link remains after the move.
 */
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class GameManagerMoveTests : RunTest
{
    [Fact]
    public void A_combine_lets_tiles_fall_fills_the_gaps_from_the_queue_and_tops_the_queue_up()
    {
        Launch();
        SetBoard("1 . . . . / 1 . . . . / 1 . . . . / 1 . . . . / 9 . . . .");
        // Copied before the move, because the move takes these numbers out of the list and adds
        // new ones.
        var queue = SaveData.tileNumberQueue.ToArray();
        Assert.Equal(GameConst.QueueSize, queue.Length);

        Play((0, 0), (0, 1), (0, 2), (0, 3));

        // The sum lands on the last tile, falls nowhere (the cell below is full); the three cells above refill
        // from the queue, bottom-up: the head goes lowest.
        Assert.Equal(4, At(0, 3).GetNumber());
        Assert.Equal([queue[2], queue[1], queue[0]], new[] { At(0, 0), At(0, 1), At(0, 2) }.Select(t => t.GetNumber()));
        Assert.Equal(GameConst.QueueSize, SaveData.tileNumberQueue.Count);
        Assert.Equal(GameConst.QueueSize, SaveData.tileColorQueue.Count);
        Assert.Equal(1, SaveData.move);
        // The four 1s add up to 4, which counts once as score and once as plus mana.
        Assert.Equal(4, SaveData.currentScore);
        Assert.Equal(4, SaveData.plusSkillPoint);
        Assert.All(Manager.tiles.Cells.Cast<Tile>(), t => Assert.True(t.Active));
        AssertResumeRecordMatchesBoard();
    }

    [Fact]
    public void Tiles_above_a_clear_fall_into_its_cells_and_keep_their_numbers()
    {
        Launch();
        SetBoard("8 . . . . / 6 . . . . / 5 . . . . / 3 . . . . / -3 . . . .");

        Play((0, 3), (0, 4));

        // The pair leaves rows 3 and 4, so 8, 6 and 5 each drop two rows and keep their order.
        Assert.Equal([8, 6, 5], new[] { At(0, 2), At(0, 3), At(0, 4) }.Select(t => t.GetNumber()));
        // Both tiles of the pair count by magnitude: 3 + 3 = 6, for the score and for the egg
        // alike.
        Assert.Equal(6, SaveData.currentScore);
        Assert.Equal(6, SaveData.eggPoint);
        // The tile must also be drawn exactly on its cell, not just be listed there.
        Assert.Equal(System.Numerics.Vector2.Zero, At(0, 4).Position - Cell(0, 4));
        AssertResumeRecordMatchesBoard();
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Clearing_four_or_more_shakes_the_view_and_it_comes_back_to_rest(int n, bool shakes)
    {
        Launch();
        // The board as seen: its place against the camera's.
        System.Numerics.Vector2 View() => Game.Board.Position - Host.Camera.Center;
        var rest = View();
        var camera = Host.Camera.Center;
        SetBoard($"{n} {-n} . . . / . . . . . / . . . . . / . . . . . / . . . 50 50");

        var moved = 0f;
        Drag((0, 0), (1, 0));
        // The touch is released by hand so that sampling starts with the very first frame after
        // it.
        Host.Touches.Release();
        for (var i = 0; i < 90; i++)
        {
            Host.RunFrames(1);
            // The peak is kept, because by the last frame the view is back at rest and its
            // distance says nothing.
            moved = MathF.Max(moved, System.Numerics.Vector2.Distance(rest, View()));
        }

        Assert.Equal(shakes, moved > 0.01f);
        Assert.Equal(rest, View());
        Assert.Equal(camera, Host.Camera.Center);
    }

    /// <summary>
    /// Each row gives moves, slowdown and level, with the rows paired on both sides of a threshold.
    /// A slowdown of 5 puts the first threshold off from 10 moves to 15, so 14 is still level 1.
    /// </summary>
    public static TheoryData<int, int, int> Levels => new()
    {
        { 0, 0, 1 }, { 9, 0, 1 }, { 10, 0, 2 }, { 34, 0, 2 }, { 35, 0, 3 }, { 84, 0, 3 },
        { 85, 0, 4 }, { 134, 0, 4 }, { 135, 0, 5 }, { 184, 0, 5 }, { 185, 0, 6 },
        { 14, 5, 1 }, { 15, 5, 2 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_rises_at_10_35_85_and_every_50_moves_after(int move, int slow, int level)
    {
        UserStats.GameLevelSlow = slow;
        Assert.Equal(level, GameManager.CalcGameLevel(move));
    }

    [Fact]
    public void New_numbers_stay_within_the_level()
    {
        Launch();
        foreach (var level in new[] { 1, 4 })
        {
            Manager.gameLevel = level;
            // At level 4 there are eight possible values, so 400 draws are ample to see each of
            // them. Comparing sets also rules out 0 and anything beyond the level.
            var seen = Enumerable.Range(0, 400).Select(_ => Manager.RandomNumber()).ToHashSet();
            var expected = Enumerable.Range(1, level).SelectMany(m => new[] { m, -m }).ToHashSet();
            Assert.Equal(expected, seen);
        }
    }

    [Fact]
    public void The_tenth_move_raises_the_level_with_its_banner_and_only_level_ten_reports_the_wizard()
    {
        Launch();
        // Nine moves are on record, so the one played below is the tenth.
        SaveData.move = 9;
        SetBoard("1 1 . . . / . . . . . / . . . . . / . . . . . / . . . 50 50");

        Play((0, 0), (1, 0));

        Assert.Equal(2, Manager.gameLevel);
        Assert.True(Game.Screens.LevelBar.Active);
        Assert.Equal("Lv.2", Manager.gameInfo.LevelText);
        Assert.Empty(Achievements);

        // Sets the run just below level 10. The slowdown is 3001 - 385 = 2616, so 3000 moves count
        // as 384, and the next one reaches 385, which is 85 + 6 × 50 and thus level 10.
        Manager.gameLevel = 9;
        SaveData.move = 3000;
        SetBoard("1 1 . . . / . . . . . / . . . . . / . . . . . / . . . 50 50");
        UserStats.GameLevelSlow = 3001 - 385;
        Play((0, 0), (1, 0));
        Assert.Equal(10, Manager.gameLevel);
        Assert.Equal([nameof(Utility.Achievement.Wizzard)], Achievements);

        SetBoard("1 1 . . . / . . . . . / . . . . . / . . . . . / . . . 50 50");
        // Fifty moves less slowdown make move 3002 count as 436, past the level 11 threshold of
        // 435. The achievement list must not grow.
        UserStats.GameLevelSlow -= 50;
        Play((0, 0), (1, 0));
        Assert.Equal(11, Manager.gameLevel);
        Assert.Single(Achievements);
    }

    /// <summary>
    /// A board of dots alone holds no link, so in the other rows the placed pair is what makes the
    /// difference.
    /// </summary>
    public static TheoryData<string, bool> LinkBoards => new()
    {
        { ". . . . . / . . . . . / . . . . . / . . . . . / . . . . .", false },
        { ". . . . . / . . . 5 . / . . . -5 . / . . . . . / . . . . .", true },
        // Two colourless neighbours still count: sign and colour do not matter here.
        { ". . . . . / . 2c 2c . . / . . . . . / . . . . . / . . . . .", true },
    };

    [Theory]
    [MemberData(nameof(LinkBoards))]
    public void A_move_is_left_while_some_neighbours_share_a_magnitude(string board, bool linkable)
    {
        Launch();
        SetBoard(board);
        Assert.Equal(linkable, Manager.HasLink());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void With_no_link_left_only_a_ready_spell_keeps_the_run_going_and_shows_its_tap_sign(bool plusReady, bool minusReady)
    {
        Launch();
        SaveData.plusSkillPoint = plusReady ? 1000 : 0;
        SaveData.minusSkillPoint = minusReady ? 1000 : 0;
        Manager.plusSkill.SetPoint();
        Manager.minusSkill.SetPoint();
        SetBoard("1 -1 . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        // The move clears the only link. These refill numbers match neither each other nor the
        // rest of the board, so no new link can appear by luck.
        PinQueue(301, 302, 303);

        Drag((0, 0), (1, 0));
        Release();
        // Waits for the end of Exec and not for Input, since without a ready spell the run ends in
        // GameOver.
        Host.RunUntil(() => Manager.gameState != GameManager.GameState.Exec, 5.0);

        Assert.False(Manager.HasLink());
        var goesOn = plusReady || minusReady;
        Assert.Equal(goesOn ? GameManager.GameState.Input : GameManager.GameState.GameOver, Manager.gameState);
        Assert.Equal(plusReady, Manager.plusSkill.TapSignShown);
        // With both spells ready only the plus spell shows its sign; the minus sign appears when
        // it is the sole way on.
        Assert.Equal(minusReady && !plusReady, Manager.minusSkill.TapSignShown);
    }

    /// <summary>
    /// Number and colour lists are parallel, so they are cleared and filled together; false stands
    /// for a coloured tile.
    /// </summary>
    private static void PinQueue(params int[] numbers)
    {
        SaveData.tileNumberQueue.Clear();
        SaveData.tileColorQueue.Clear();
        foreach (var n in numbers)
        {
            SaveData.tileNumberQueue.Add(n);
            SaveData.tileColorQueue.Add(false);
        }
    }

    /// <summary>
    /// The saved record lists the bottom row first, each row from left to right: on the 5 by 5
    /// board (0, 4) is entry 0 and (2, 3) is entry 7.
    /// </summary>
    private void AssertResumeRecordMatchesBoard()
    {
        var expected = new List<int>();
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                expected.Add(At(x, y).GetNumber());
            }
        }

        Assert.Equal(expected, SaveData.tileNumbers);
    }

    /// <summary>
    /// Gives the resting position of a cell, to compare with the position of the tile lying on it.
    /// </summary>
    private static System.Numerics.Vector2 Cell(int x, int y)
    {
        var p = Utility.GridPosToCoord(x, y);
        return new System.Numerics.Vector2(p.X, p.Y);
    }
}
