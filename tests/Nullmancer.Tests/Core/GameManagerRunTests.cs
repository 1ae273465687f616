/*
 * Plays whole runs in a launched game and checks how they stop, end, resume and start again. A
 * test launches, usually lays out a 5 by 5 board from text (rows split by "/", x across, y down),
 * makes a move by dragging, and lets the host's clock run for frames or seconds. Results are read
 * from Manager for the live run and from SaveData for the record, which Relaunch picks up again.
 * Since that state is shared, what a test writes into SaveData has to come after Launch and before
 * the step that reads it.
 */
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class GameManagerRunTests : RunTest
{
    /// <summary>
    /// Once the 1 1 pair has been played, 50 50 can still be linked, so a run that ends on this
    /// board was ended by Exit and not by a lack of moves.
    /// </summary>
    private const string Spare = "1 1 . . . / . . . . . / . . . . . / . . . . . / . . . 50 50";

    [Fact]
    public void Pausing_during_a_move_stops_it_until_resumed_and_then_it_finishes()
    {
        Launch();
        SetBoard("2 2 2 2 . / . . . . . / . . . . . / . . . . . / . . . 50 50");
        Drag((0, 0), (1, 0), (2, 0), (3, 0));
        Release();
        // Two frames are enough to get the move under way but not to finish it, so the pause lands
        // in the middle.
        Host.RunFrames(2);

        Manager.Pause(true);
        Host.Advance(3.0);
        Assert.Equal(GameManager.GameState.Paused, Manager.gameState);
        Assert.Equal(0, SaveData.move);
        // An empty cell shows that the chain's tiles have left and the refill has not come. Three
        // more seconds do not change that, and the move is not counted until the resume.
        Assert.Contains(null, Manager.tiles.Cells.Cast<Tile?>());

        Manager.Pause(false);
        WaitForInput();
        Assert.Equal(1, SaveData.move);
        // The chain adds up on its last tile: 2 + 2 + 2 + 2 = 8 at (3, 0).
        Assert.Equal(8, At(3, 0).GetNumber());
        Assert.DoesNotContain(null, Manager.tiles.Cells.Cast<Tile?>());
    }

    [Fact]
    public void Exit_while_idle_ends_the_run_at_once_without_the_first_wait()
    {
        Launch();
        Manager.Exit();

        // The state changes inside Exit itself, before any frame runs, and the text follows one
        // frame later. When a move is running, Exit only takes effect after it, and the text comes
        // after a delay.
        Assert.Equal(GameManager.GameState.GameOver, Manager.gameState);
        Host.RunFrames(1);
        Assert.True(Game.Screens.GameOverText.Active);
        RunToResult();
        Assert.False(SaveData.playing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_button_pauses_and_asks_yes_ends_the_run_and_no_goes_on(bool yes)
    {
        Launch();
        var exit = Game.Screens.ExitButton!;
        Assert.True(exit.IsShown);

        // The tap goes through screen coordinates and the touch input, so the button's placement
        // and hit area are tested along with its action.
        Tap(exit.LocalToScreen(exit.Rect.Center));
        Assert.True(Host.Dialog.IsOpen);
        Assert.Equal(GameManager.GameState.Paused, Manager.gameState);
        var dialog = (Nullmancer.Engine.UI.WindowDialog)Host.Dialog;
        var button = yes ? dialog.PositiveButton : dialog.NegativeButton;
        Tap(button.LocalToScreen(button.Rect.Center));

        Assert.False(Host.Dialog.IsOpen);
        Assert.Equal(yes ? GameManager.GameState.GameOver : GameManager.GameState.Input, Manager.gameState);
    }

    [Fact]
    public void Exit_during_a_move_ends_the_run_after_the_move_with_the_wait()
    {
        Launch();
        SetBoard(Spare);
        Drag((0, 0), (1, 0));
        Release();
        Manager.Exit();
        Assert.Equal(GameManager.GameState.Exec, Manager.gameState);

        Host.RunUntil(() => Manager.gameState == GameManager.GameState.GameOver, 5.0);
        Assert.Equal(1, SaveData.move);
        // The text is still hidden 0.7 s after the state change and shown at 0.9 s, so the delay
        // must end between the two.
        Host.Advance(0.7);
        Assert.False(Game.Screens.GameOverText.Active);
        Host.Advance(0.2);
        Assert.True(Game.Screens.GameOverText.Active);
    }

    [Fact]
    public void A_game_over_found_while_paused_starts_on_resume()
    {
        Launch();
        SetBoard("1 -1 . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        // Clearing 1 -1 empties two cells, and these two numbers head the queue that refills them.
        // They differ in magnitude from each other, so the refilled board offers no link.
        SaveData.tileNumberQueue[0] = 301;
        SaveData.tileNumberQueue[1] = 302;
        Drag((0, 0), (1, 0));
        Release();
        Manager.Pause(true);
        Host.Advance(2.0);
        Manager.Pause(false);
        // Long enough for the refill to finish and the move to be counted, yet short enough that
        // the score card is not up when the second pause comes.
        Host.Advance(2.0);
        Manager.Pause(true);

        // The refill ran on resume and found nothing to link; the game over waits for the next resume.
        Assert.Equal(1, SaveData.move);
        Host.Advance(3.0);
        Assert.False(Game.Screens.ScoreCard.Active);
        Manager.Pause(false);
        RunToResult();
    }

    [Fact]
    public void The_game_over_bonus_cashes_in_the_five_largest_tiles_smallest_first()
    {
        Launch();
        SetBoard("12 1 . . . / . 6 . . . / . . 4 . . / . . . 3 . / . . . . 3");
        // The dotted cells hold numbers of magnitude 100 or more, which would take the places of
        // the five largest. Turning them into 2 or -2 leaves 12, 6, 4, 3 and 3 on top.
        foreach (var t in Manager.tiles.Cells)
        {
            if (Math.Abs(t!.GetNumber()) >= 100)
            {
                t.SetNumber(t.GetNumber() % 2 == 0 ? 2 : -2, false);
            }
        }

        SaveData.currentScore = 100;
        var revealed = new List<int>();
        Manager.Exit();
        // The bonus starts with the whole board in focus, so the wait is for all 25 tiles, not for
        // the five that pay.
        Host.RunUntil(() => Manager.focusedTiles.Count == 25, 1.0);
        var five = Manager.focusedTiles.Count;
        // Each of the five pays three times its number: (3 + 3 + 4 + 6 + 12) * 3 = 84, which takes
        // the score from 100 to 184.
        while (SaveData.currentScore < 184)
        {
            var before = SaveData.currentScore;
            // Stepping a single frame keeps the payments apart. A rise of 9 is recorded as 3 and a
            // rise of 36 as 12, so the list also proves the order.
            Host.RunFrames(1);
            if (SaveData.currentScore != before)
            {
                revealed.Add((SaveData.currentScore - before) / 3);
            }
        }

        Assert.Equal(25, five);
        Assert.Equal([3, 3, 4, 6, 12], revealed);
        Assert.Equal(184, SaveData.currentScore);
        RunToResult();
        Assert.Equal(184, SaveData.bestScore);
        Assert.Equal(184, SaveData.currentScore);
    }

    [Fact]
    public void A_resume_record_short_of_a_cell_starts_a_new_run_with_a_log_line()
    {
        Launch();
        Play((0, 0), (1, 0));
        // A score other than zero lets the later check tell a new run from a resumed one.
        SaveData.currentScore = 77;
        // Drops the last of the 25 cells, which makes the saved board too short to restore.
        SaveData.tileNumbers.RemoveAt(24);
        SaveDataManager.Save(false);

        // Capturing has to begin before Relaunch, because the line is written while the game
        // starts.
        using var log = Log.Capture();
        Relaunch();

        Assert.Contains(log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Information && l.Message == GameManager.BrokenResumeMessage);
        Assert.Equal(0, SaveData.currentScore);
        Assert.Equal(0, SaveData.move);
        Assert.True(SaveData.playing);
        Assert.Equal(25, SaveData.tileNumbers.Count);
    }

    [Fact]
    public void Closing_mid_run_and_starting_again_brings_back_board_score_queue_gauges_and_marks()
    {
        Launch();
        SetBoard("3 3 3 . . / . . . . . / . . . . . / . . . . . / . . . 50 50");
        Play((0, 0), (1, 0), (2, 0));
        // The level is not set here. After the relaunch it must be worked out again from this move
        // count.
        SaveData.move = 40;
        At(4, 4).SetAmplified(true);
        At(2, 2).SetNumber(-7, true);
        Manager.egg.AddPoint(5);
        Manager.minusSkill.AddPoint(11);
        Manager.SaveResumeData();
        // Board, queue and score are taken before Relaunch, and the queue is copied with ToArray
        // so that it is not compared with itself afterwards.
        var board = Board();
        var queue = SaveData.tileNumberQueue.ToArray();
        var score = SaveData.currentScore;

        Relaunch();
        // Gives the row of next tiles a frame for each queue entry before its numbers are compared
        // with the queue.
        Host.RunFrames(GameConst.QueueSize);

        Assert.Equal(board, Board());
        Assert.True(At(4, 4).isAmplified);
        Assert.True(At(2, 2).isColorless);
        Assert.Equal(queue, SaveData.tileNumberQueue);
        Assert.Equal(score, SaveData.currentScore);
        Assert.Equal(GameManager.CalcGameLevel(40), Manager.gameLevel);
        // These 9 points are the mana of the 3 3 3 chain; the other two gauges were filled by hand
        // above.
        Assert.Equal(9, Manager.plusSkill.CurrentPoint);
        Assert.Equal(11, Manager.minusSkill.CurrentPoint);
        Assert.Equal(5, Manager.egg.CurrentPoint);
        Assert.Equal(queue, Manager.gameInfo.NextTiles.Select(c => c.Number));
    }

    [Fact]
    public void A_resumed_board_with_no_move_left_ends_its_run()
    {
        Launch();
        SetBoard(". . . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        Manager.SaveResumeData();

        Relaunch();

        // Checked with no frames run in between: the search for a possible move belongs to the
        // start of a resumed run, not only to the end of a move.
        Assert.Equal(GameManager.GameState.GameOver, Manager.gameState);
        RunToResult();
        Assert.False(SaveData.playing);
    }

    [Fact]
    public void In_spell_master_mode_a_side_with_no_learned_spell_does_not_keep_a_dead_board_alive()
    {
        Launch();
        SaveData.spellMasterMode = true;
        foreach (var id in MasterData.Skill.Keys)
        {
            SaveData.skillLevel[id] = 0;
        }

        SetBoard(". . . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        Manager.SaveResumeData();
        SaveDataManager.Save(false);

        Relaunch();

        Assert.True(SaveData.spellMasterMode);
        // With no learned spell the cost is 0, which even an empty pool would cover. The game must
        // not take that for a spell that can be cast, or the dead board would never end.
        Assert.Equal(0, Manager.minusCharge.cost);
        Assert.Equal(GameManager.GameState.GameOver, Manager.gameState);
    }

    [Fact]
    public void Start_boosts_of_the_summoned_familiars_fill_the_bottom_row_first_and_charge_the_gauge()
    {
        Launch();
        // The first run has to reach its score card, since the retry button used below sits there.
        Manager.Exit();
        RunToResult();

        // The dog forces ±3 tiles, the ferret ±2 tiles, the rat starts the plus gauge.
        SaveData.summonedPets.Add(10);
        SaveData.summonedPets.Add(6);
        SaveData.summonedPets.Add(1);
        SaveData.petLevel[10] = 2;
        SaveData.petLevel[6] = 4;
        SaveData.petLevel[1] = 1;
        Game.Screens.ScoreCard.RetryButton.Click();
        Host.RunUntil(() => Game.Screens.BoardReady, 5.0);

        var bottom = Enumerable.Range(0, 5).Select(x => Math.Abs(At(x, 4).GetNumber())).ToArray();
        // Level 2 gives two tiles of 3 and level 4 gives four of 2. Five of these six fill the
        // bottom row from the left, the sixth goes to (0, 3), and (1, 3) is back to an ordinary 1.
        // Signs are not fixed, hence the absolute values.
        Assert.Equal([3, 3, 2, 2, 2], bottom);
        Assert.Equal(2, Math.Abs(At(0, 3).GetNumber()));
        Assert.Equal(1, Math.Abs(At(1, 3).GetNumber()));
        Assert.Equal(10, SaveData.plusSkillPoint);
    }

    [Fact]
    public void The_score_card_button_starts_a_new_run()
    {
        Launch();
        SaveData.currentScore = 40;
        Manager.Exit();
        RunToResult();
        // The game over bonus is added on top of the 40, so the best score must end up above it.
        Assert.True(SaveData.bestScore > 40);
        Assert.Equal(SaveData.currentScore, SaveData.bestScore);

        Game.Screens.ScoreCard.RetryButton.Click();
        Host.RunUntil(() => Game.Screens.BoardReady, 5.0);

        Assert.True(SaveData.playing);
        Assert.Equal(0, SaveData.currentScore);
        Assert.Equal(25, Manager.tiles.Cells.Cast<Tile?>().Count(t => t is { Active: true }));
        Assert.Equal(GameManager.GameState.Input, Manager.gameState);
    }

    /// <summary>
    /// Both the press and the release get two frames, so the input code sees each of them as a
    /// separate step.
    /// </summary>
    private void Tap(System.Numerics.Vector2 screen)
    {
        Host.Touches.Press(screen);
        Host.RunFrames(2);
        Host.Touches.Release();
        Host.RunFrames(2);
    }

    private void RunToResult() => Host.RunUntil(() => Game.Screens.ScoreCard.Active, 10.0);
}
