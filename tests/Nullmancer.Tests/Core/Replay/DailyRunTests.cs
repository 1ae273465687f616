/*
 * Checks that a daily run depends on its date alone, reports to a leaderboard named after that
 * date, and that autoplay refuses a malformed date. RunSetup.Choose has to come before Launch,
 * because the mode and day are read when the run starts.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Autoplay;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Tests.Core.Replay;

[Collection("GameState")]
public sealed class DailyRunTests : RunTest
{
    private static readonly DateOnly Day = new(2026, 3, 1);

    [Fact]
    public void The_same_day_gives_two_fresh_profiles_the_same_first_board_and_another_day_another()
    {
        // The streams before the first two runs differ on purpose: equal boards then prove that
        // the day sets the numbers, not what was drawn earlier.
        var first = FirstBoard(Day, streamBefore: 1);
        var second = FirstBoard(Day, streamBefore: 2);
        var nextDay = FirstBoard(Day.AddDays(1), streamBefore: 1);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nextDay);

        // Worked out apart from the code: FNV-1a of "2026-03-01", the same in every process.
        Assert.Equal(-1563222095, DailyRun.Seed(Day));
    }

    [Fact]
    public void A_daily_run_goes_to_its_own_leaderboard_and_leaves_the_best_score_alone()
    {
        RunSetup.Choose(RunMode.Daily, Day);
        Launch();
        var chain = AutoPlayer.Choose(Manager.tiles.Cells);
        Play([.. chain]);
        Manager.Exit();
        Host.RunUntil(() => Game.Screens.FinishedRuns > 0, 30.0);

        Assert.True(SaveData.currentScore > 0);
        Assert.Equal([("Daily-2026-03-01", (long)SaveData.currentScore)], Services.Scores.Select(s => (s.Id, s.Score)));
        Assert.Equal(0, SaveData.bestScore);
    }

    [Theory]
    [InlineData("2026-02-30")]
    [InlineData("03/01/2026")]
    [InlineData("tomorrow")]
    [InlineData(null)]
    public void Autoplay_refuses_a_day_that_is_not_a_date(string? day)
    {
        var error = new StringWriter();
        // The null row stands for the option given last, with no value after it.
        string[] args = day is null ? ["--daily"] : ["--daily", day];

        Assert.Equal(2, AutoplayCommand.Run(args, TextWriter.Null, error));
        Assert.Contains("--daily needs a date as YYYY-MM-DD", error.ToString(), StringComparison.Ordinal);
    }

    // A first start on an empty profile whose stream stood somewhere else before the run.
    private string FirstBoard(DateOnly day, int streamBefore)
    {
        Relaunch(() =>
        {
            File.Delete(Path.Combine(Engine.Platform.DataPaths.Persistent, GameConst.SaveDataFileName));
            ProgramState.Reset();
            GameRandom.Seed(streamBefore);
            RunSetup.Choose(RunMode.Daily, day);
        });
        // The queue is included so that the numbers still to come are compared as well as the
        // visible board.
        return Board() + string.Join(",", SaveData.tileNumberQueue);
    }

    /// <summary>
    /// Closes the running host, if there is one, before the profile is changed, so no live scene
    /// works on the state that fresh replaces.
    /// </summary>
    private void Relaunch(Action fresh)
    {
        Host?.Dispose();
        fresh();
        Launch();
    }
}
