/*
 * Checks the figures StatsChart.Build derives from a list of runs, the totals, a current day, a
 * time zone and the spell ids to show. The zone and the day are passed in, so results depend on
 * neither the clock nor the machine. Run builds records that differ just in time, mode and score,
 * and the axis rounding is also tested by itself through RoundUp.
 */
using Nullmancer.Services;
using Nullmancer.UI.Screens.Stats;

namespace Nullmancer.Tests.UI.Stats;

/// <summary>The charts' numbers from a small history worked out by hand.</summary>
public sealed class StatsChartTests
{
    /// <summary>
    /// The fourteen days shown end here, so the first one is 1 March.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 3, 14);

    // Two hours east of UTC, so a run late in the UTC evening belongs to the next local day.
    private static readonly TimeZoneInfo East = TimeZoneInfo.CreateCustomTimeZone("east2", TimeSpan.FromHours(2), "east2", "east2");

    [Fact]
    public void Points_best_line_days_and_spell_bars_from_a_small_history()
    {
        RunRecord[] runs =
        [
            Run("2026-02-20T10:00:00Z", RunModes.Normal, 300),       // before the fourteen days
            Run("2026-03-01T10:00:00Z", RunModes.Normal, 100),       // the first day shown
            Run("2026-03-01T22:30:00Z", RunModes.SpellMaster, 500),  // 00:30 on the 2nd where the player is
            Run("2026-03-10T08:00:00Z", RunModes.Normal, 200),
            Run("2026-03-14T09:00:00Z", "daily", 700),
            Run("2026-03-14T21:59:00Z", RunModes.Normal, 50),        // still today, 23:59 local
            Run("2026-03-14T22:00:00Z", RunModes.Normal, 60),        // tomorrow: the clock was turned back
        ];
        // Spell bars come from these totals and the requested ids: spell 2 has no entry and gets a
        // zero bar, while 99 was not requested and gets none.
        var totals = new RunTotals(7, 700, 5, new Dictionary<int, int> { [1] = 7, [6] = 3, [99] = 4 });

        var chart = StatsChart.Build(runs, totals, Today, East, [1, 2, 6]);

        Assert.False(chart.IsEmpty);
        Assert.Equal([300L, 100, 500, 200, 700, 50, 60], chart.Scores);
        // A running maximum: 100 leaves the line at 300, 500 lifts it, 200 does not lower it.
        Assert.Equal([300L, 300, 500, 500, 700, 700, 700], chart.Best);
        Assert.Equal([RunModes.Normal, RunModes.Normal, RunModes.SpellMaster, RunModes.Normal, "daily", RunModes.Normal, RunModes.Normal], chart.Modes);
        Assert.Equal(800, chart.ScoreTop);

        Assert.Equal(new DateOnly(2026, 3, 1), chart.FirstDay);
        // Index 0 is 1 March and index 13 is today. The 22:30 UTC run lands in index 1 because of
        // the two-hour offset. The runs of 20 February and local 15 March have points above but no
        // day, so five of the seven are counted.
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 2], chart.RunsPerDay);
        Assert.Equal(2, chart.DayTop);

        Assert.Equal([(1, 7), (2, 0), (6, 3)], chart.Spells);
        Assert.Equal(8, chart.SpellTop);
    }

    [Fact]
    public void Only_the_last_points_are_drawn_but_an_older_best_still_holds_the_line()
    {
        var runs = new List<RunRecord> { Run("2026-03-01T10:00:00Z", RunModes.Normal, 5000) };
        for (var i = 1; i <= StatsChart.MaxPoints + 4; i++)
        {
            runs.Add(Run("2026-03-02T10:00:00Z", RunModes.Normal, i * 10));
        }

        var chart = StatsChart.Build(runs, new RunTotals(runs.Count, 5000, 3, new Dictionary<int, int>()), Today, TimeZoneInfo.Utc, []);

        Assert.Equal(StatsChart.MaxPoints, chart.Scores.Length);
        // MaxPoints + 5 runs exist, so the oldest five fall away: the 5000 and the scores 10 to
        // 40. The first one left is 50.
        Assert.Equal(50L, chart.Scores[0]);
        Assert.Equal((StatsChart.MaxPoints + 4) * 10L, chart.Scores[^1]);
        Assert.All(chart.Best, b => Assert.Equal(5000L, b));
        // Holds while the generated scores stay at or below 5000, that is, while MaxPoints + 4 is
        // at most 500.
        Assert.Equal(5000, chart.ScoreTop);
        // Days count the whole history, not just the runs drawn as points.
        Assert.Equal(runs.Count, chart.RunsPerDay.Sum());
    }

    [Fact]
    public void No_runs_is_the_empty_state_with_scales_that_still_divide()
    {
        var chart = StatsChart.Build([], RunTotals.None, Today, TimeZoneInfo.Utc, [1, 6]);

        Assert.True(chart.IsEmpty);
        Assert.Empty(chart.Scores);
        Assert.Equal((1L, 1, 1), (chart.ScoreTop, chart.DayTop, chart.SpellTop));
        Assert.Equal([(1, 0), (6, 0)], chart.Spells);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 8)]
    [InlineData(9, 10)]
    [InlineData(11, 12)]
    [InlineData(13, 15)]
    [InlineData(21, 25)]
    [InlineData(847, 1000)]
    [InlineData(1001, 1200)]
    [InlineData(2600, 3000)]
    public void An_axis_top_is_the_next_round_step(long value, long top) => Assert.Equal(top, StatsChart.RoundUp(value));

    /// <summary>
    /// AdjustToUniversal keeps the parsed time in UTC; a plain parse would turn the Z suffix into
    /// the machine's local time.
    /// </summary>
    private static RunRecord Run(string at, string mode, long score) =>
        new(DateTime.Parse(at, null, System.Globalization.DateTimeStyles.AdjustToUniversal), mode, score, 1, 10, TimeSpan.FromMinutes(2), new Dictionary<int, int>(), []);
}
