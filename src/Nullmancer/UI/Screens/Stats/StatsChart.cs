using Nullmancer.Services;

namespace Nullmancer.UI.Screens.Stats;

/// <summary>
/// What the statistics screen draws, worked out from the recent runs once when it opens: the last scores
/// with the best so far at each, runs per day over the last days, casts per spell and the all-time figures.
/// Plain data, so the screen only places shapes.
/// </summary>
public sealed class StatsChart
{
    /// <summary>Score points drawn at most; older runs still count towards the best line.</summary>
    public const int MaxPoints = 60;

    /// <summary>Days in the runs-per-day chart, ending today.</summary>
    public const int Days = 14;

    private StatsChart(RunTotals totals)
    {
        Totals = totals;
    }

    public RunTotals Totals { get; }

    public bool IsEmpty => Totals.Runs == 0 && Scores.Length == 0;

    /// <summary>The last runs' scores, oldest first.</summary>
    public long[] Scores { get; private set; } = [];

    /// <summary>The best score of the loaded runs up to and including each point.</summary>
    public long[] Best { get; private set; } = [];

    /// <summary>Each point's mode (<see cref="RunModes"/>).</summary>
    public string[] Modes { get; private set; } = [];

    /// <summary>The score axis' top: a round number at or above every point.</summary>
    public long ScoreTop { get; private set; }

    public DateOnly FirstDay { get; private set; }

    /// <summary>Runs finished on each of <see cref="Days"/> days from <see cref="FirstDay"/>.</summary>
    public int[] RunsPerDay { get; } = new int[Days];

    public int DayTop { get; private set; }

    /// <summary>Every known spell in the given order with its casts over the whole history, unused ones at 0.</summary>
    public (int Spell, int Casts)[] Spells { get; private set; } = [];

    public int SpellTop { get; private set; }

    /// <param name="runs">Recent runs, oldest first.</param>
    /// <param name="today">The player's date now, in <paramref name="zone"/>.</param>
    /// <param name="spellIds">The spells to give a bar, in the order they are drawn.</param>
    public static StatsChart Build(IReadOnlyList<RunRecord> runs, RunTotals totals, DateOnly today, TimeZoneInfo zone, IReadOnlyList<int> spellIds)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(totals);
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(spellIds);
        var chart = new StatsChart(totals);

        var shown = Math.Min(MaxPoints, runs.Count);
        var skipped = runs.Count - shown;
        chart.Scores = new long[shown];
        chart.Best = new long[shown];
        chart.Modes = new string[shown];
        long best = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            best = Math.Max(best, runs[i].Score);
            if (i >= skipped)
            {
                chart.Scores[i - skipped] = runs[i].Score;
                chart.Best[i - skipped] = best;
                chart.Modes[i - skipped] = runs[i].Mode;
            }
        }

        chart.ScoreTop = RoundUp(shown == 0 ? 0 : chart.Best[^1]);

        chart.FirstDay = today.AddDays(1 - Days);
        foreach (var run in runs)
        {
            var day = DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(run.PlayedAt, DateTimeKind.Utc), zone));
            var index = day.DayNumber - chart.FirstDay.DayNumber;
            if (index is >= 0 and < Days)
            {
                chart.RunsPerDay[index]++;
            }
        }

        chart.DayTop = (int)RoundUp(Max(chart.RunsPerDay));

        chart.Spells = new (int, int)[spellIds.Count];
        var most = 0;
        for (var i = 0; i < spellIds.Count; i++)
        {
            var casts = totals.SpellCasts.GetValueOrDefault(spellIds[i]);
            chart.Spells[i] = (spellIds[i], casts);
            most = Math.Max(most, casts);
        }

        chart.SpellTop = (int)RoundUp(most);
        return chart;
    }

    /// <summary>
    /// The axis top for <paramref name="value"/>: the smallest whole number of the steps 1, 1.2, 1.5, 2, 2.5, 3,
    /// 4, 5, 6, 8 times a power of ten at or above it, so a chart fills most of its height; 1 for nothing.
    /// </summary>
    public static long RoundUp(long value)
    {
        long power = 1;
        while (power <= long.MaxValue / 100)
        {
            foreach (var tenths in (ReadOnlySpan<long>)[10, 12, 15, 20, 25, 30, 40, 50, 60, 80])
            {
                var top = tenths * power;
                if (top % 10 == 0 && top / 10 >= value)
                {
                    return top / 10;
                }
            }

            power *= 10;
        }

        return value;
    }

    private static int Max(int[] values)
    {
        var most = 0;
        foreach (var v in values)
        {
            most = Math.Max(most, v);
        }

        return most;
    }
}
