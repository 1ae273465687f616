/*
 * Checks practice mode: one move can be taken back, such a run still replays correctly, and it
 * reports nothing to the outside. The mode is chosen through RunSetup before Launch, moves come
 * from AutoPlayer, and State() turns all that a move changes into one string to compare. Undo
 * returns false whenever there is nothing it may take back.
 */
using Nullmancer.Core;
using Nullmancer.Core.Autoplay;
using Nullmancer.Core.Replay;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests.Core.Replay;

[Collection("GameState")]
public sealed class PracticeUndoTests : RunTest
{
    [Fact]
    public void A_move_taken_back_and_played_again_ends_exactly_as_it_did_the_first_time()
    {
        StartPractice();
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);
        var before = State();
        var chain = AutoPlayer.Choose(Manager.tiles.Cells);
        Play([.. chain]);
        var first = State();
        // Guards the test: if the move changed nothing, the comparisons after the undo would pass
        // without proving anything.
        Assert.NotEqual(before, first);

        // Ctrl+Z, as the player would press it.
        Host.Touches.PressUndo();
        // The key press only takes effect when a frame runs.
        Host.RunFrames(1);
        Assert.Equal(before, State());
        // Two moves were played, yet after one undo the earlier one cannot be taken back.
        Assert.False(Manager.Undo());

        Play([.. chain]);
        // The state holds the random stream's position, so this only matches if the undo also
        // rewound the stream and the refill drew the same numbers.
        Assert.Equal(first, State());
    }

    [Fact]
    public void A_practice_run_with_an_undo_replays_to_its_score()
    {
        StartPractice();
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);
        Assert.True(Manager.Undo());
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);
        Manager.Exit();
        Host.RunUntil(() => Game.Screens.FinishedRuns > 0, 30.0);
        var played = SaveData.currentScore;
        var file = Assert.Single(Directory.GetFiles(Path.Combine(DataPaths.Persistent, RunRecorder.Folder), "*" + ReplayFile.Extension));
        Assert.Contains("\"e\":\"undo\"", File.ReadAllText(file), StringComparison.Ordinal);

        var output = new StringWriter();
        Assert.Equal(0, ReplayCommand.Run([file], output, TextWriter.Null, ownFolder: false));
        // The trailing comma keeps a score of 12 from matching 120.
        Assert.Contains($"\"score\":{played},", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(RunMode.Normal, true)]
    [InlineData(RunMode.Practice, false)]
    public void Only_a_run_that_is_not_practice_reaches_the_leaderboard_achievements_and_best_score(RunMode mode, bool counts)
    {
        RunSetup.Choose(mode);
        Launch();
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);

        // What the run reports on its way: the level-ten achievement, the result screen's big score.
        Utility.UpdateAchievement(Utility.Achievement.Wizzard);
        Manager.Exit();
        Host.RunUntil(() => Game.Screens.FinishedRuns > 0, 30.0);
        Utility.UpdateAchievement(Utility.Achievement.Over9000);

        Assert.True(SaveData.currentScore > 0);
        Assert.Equal(counts, Services.Scores.Count == 1);
        // Both achievements count in a normal run, the second although it is reported after the
        // run has ended. Practice holds back both.
        Assert.Equal(counts ? 2 : 0, Achievements.Count);
        Assert.Equal(counts ? SaveData.currentScore : 0, SaveData.bestScore);
    }

    [Fact]
    public void Nothing_is_taken_back_outside_practice_before_a_move_or_in_the_middle_of_one()
    {
        Launch();
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);
        Assert.False(Manager.Undo());

        CloseAndStart(RunMode.Practice);
        Assert.False(Manager.Undo());
        // Drag and Release, unlike Play, do not wait for the move to resolve, so the undo is asked
        // for while it is still running.
        Drag([.. AutoPlayer.Choose(Manager.tiles.Cells)]);
        Release();
        Assert.False(Manager.Undo());
    }

    [Fact]
    public void A_practice_run_closed_and_resumed_is_still_a_practice_run()
    {
        StartPractice();
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);

        // A new process: the run's mode comes back from its recording, not from memory.
        RunSetup.Reset();
        // Relaunch does not clear these two, so without the resets the mode could simply have
        // stayed in memory.
        RunRecorder.Reset();
        Relaunch();

        Assert.True(RunSetup.Practice);
        Play([.. AutoPlayer.Choose(Manager.tiles.Cells)]);
        Assert.True(Manager.Undo());
    }

    private void StartPractice()
    {
        RunSetup.Choose(RunMode.Practice);
        Launch();
    }

    private void CloseAndStart(RunMode mode)
    {
        // Finishing the run first matters: a run that is merely closed is resumed at the next
        // launch, in its old mode.
        Manager.Exit();
        Host.RunUntil(() => Game.Screens.FinishedRuns > 0, 30.0);
        Host.Dispose();
        Nullmancer.Common.ProgramState.Reset();
        RunSetup.Choose(mode);
        Launch();
    }

    // Everything a move changes, as text: board, queue, score, moves, level, gauges, coins, egg and the stream.
    private string State() => string.Join(
        "|",
        Board(),
        string.Join(",", SaveData.tileNumberQueue),
        SaveData.currentScore,
        SaveData.move,
        Manager.gameLevel,
        SaveData.plusSkillPoint,
        SaveData.minusSkillPoint,
        Manager.plusSkill.CurrentPoint,
        Manager.minusSkill.CurrentPoint,
        Manager.egg.CurrentPoint,
        SaveData.coin,
        UserStats.EarnedCoin,
        GameRandom.Position);
}
