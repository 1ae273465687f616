/*
 * Checks that LocalGameService keeps finished runs in its database, reads them back within a
 * bound, adds them up into totals, and upgrades an older database in place. Runs go in through
 * RecordRun and come out through RecentRuns and HistoryTotals. Reopening a service on the same
 * folder shows that the values came from disk and not from memory. The Run helper fixes the moves
 * and the duration, so a test names just the fields it varies.
 */
using Microsoft.Data.Sqlite;
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>The run history in the local service's database, on real files.</summary>
[Collection("GameState")]
public sealed class RunHistoryTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time, so the dates read back can be compared exactly.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));

    public RunHistoryTests() => Directory.CreateDirectory(dir);

    [Fact]
    public void Runs_read_back_with_every_field_oldest_first_and_the_read_keeps_to_its_bound()
    {
        // The block disposes the first service before the second one opens the folder.
        using (var service = new LocalGameService(dir, "me"))
        {
            service.RecordRun(Run(0, RunModes.Normal, 120, 2, new() { [1] = 2, [6] = 1 }, [3, 3, 5]));
            service.RecordRun(Run(1, RunModes.SpellMaster, 900, 7, new() { [4] = 3, [9] = 0 }, []));
            service.RecordRun(Run(2, "daily", 40, 1, [], [2]));
        }

        // A second start reads what the first wrote.
        using var again = new LocalGameService(dir, "me");
        var all = again.RecentRuns(10);

        Assert.Equal([120L, 900L, 40L], all.Select(r => r.Score));
        var first = all[0];
        // The 12 moves and 95.5 seconds come from the Run helper; the half second shows that the
        // duration isn't cut to whole seconds.
        Assert.Equal((Day, RunModes.Normal, 2, 12, TimeSpan.FromSeconds(95.5)), (first.PlayedAt, first.Mode, first.Level, first.Moves, first.Duration));
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [6] = 1 }, first.Spells);
        // Recorded as 3, 3, 5: a familiar held twice is read back once.
        Assert.Equal([3, 5], first.Familiars);
        // Spell 9 was recorded with a count of 0 and is left out when read.
        Assert.Equal(new Dictionary<int, int> { [4] = 3 }, all[1].Spells);
        Assert.Equal("daily", all[2].Mode);

        // The bound keeps the newest runs but still gives them oldest first, so the run of 120 is
        // the one dropped.
        Assert.Equal([900L, 40L], again.RecentRuns(2).Select(r => r.Score));
        Assert.Empty(again.RecentRuns(0));

        var totals = again.HistoryTotals();
        // Three runs, with the best score and the best level each taken over all of them; here
        // both come from the second run.
        Assert.Equal((3, 900L, 7), (totals.Runs, totals.BestScore, totals.BestLevel));
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [4] = 3, [6] = 1 }, totals.SpellCasts);
    }

    [Fact]
    public void A_database_of_the_version_before_the_history_keeps_its_scores_and_settings_and_takes_runs()
    {
        // The file as the game wrote it before runs were kept: scores, achievements, settings at version 2.
        var path = Path.Combine(dir, ServiceDatabase.FileName);
        using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using var q = old.CreateCommand();
            // Builds the old tables by hand, because the service would create the current ones.
            // The user_version at the end is what marks the file as version 2.
            q.CommandText = """
                CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard TEXT NOT NULL, player TEXT NOT NULL,
                    score INTEGER NOT NULL, level INTEGER NOT NULL, posted_at TEXT NOT NULL);
                CREATE INDEX scores_by_board ON scores (leaderboard, score DESC);
                CREATE TABLE achievements (id TEXT NOT NULL, player TEXT NOT NULL, progress REAL NOT NULL,
                    unlocked_at TEXT, PRIMARY KEY (id, player));
                CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT NOT NULL);
                INSERT INTO scores (leaderboard, player, score, level, posted_at) VALUES
                    ('board', 'me', 700, 4, '2026-02-01T10:00:00.0000000Z'),
                    ('board', 'me', 1500, 6, '2026-02-02T10:00:00.0000000Z');
                INSERT INTO settings (key, value) VALUES ('cloud_folder', '/somewhere');
                PRAGMA user_version = 2;
                """;
            q.ExecuteNonQuery();
        }

        using var service = new LocalGameService(dir, "me");
        service.Authenticate(_ => { });

        // The rows went in lowest first, so this order comes from the query and not from the order
        // of insertion.
        Assert.Equal([(1500L, 6), (700L, 4)], service.TopScores("board", 10).Select(e => (e.Score, e.Level)));
        Assert.Equal("/somewhere", service.CloudFolder);
        Assert.Empty(service.RecentRuns(10));
        service.RecordRun(Run(0, RunModes.Normal, 10, 1, [], []));
        Assert.Single(service.RecentRuns(10));
        // A file set aside would mean the old database had been treated as damaged instead of
        // upgraded.
        Assert.Empty(Directory.GetFiles(dir, ServiceDatabase.FileName + ".unusable-*"));

        // Closed early, so the version is read from a file the service has let go of. The using
        // disposes it again at the end, which must do no harm.
        service.Dispose();
        using var check = new SqliteConnection($"Data Source={path};Pooling=False");
        check.Open();
        using var version = check.CreateCommand();
        version.CommandText = "PRAGMA user_version;";
        // SQLite returns integers as long, and the comparison with a boxed value needs the same
        // type, hence the cast.
        Assert.Equal((long)ServiceDatabase.LatestVersion, version.ExecuteScalar());
    }

    public void Dispose()
    {
        // Connections left in the pool can hold the database file open and stop the folder from
        // being deleted.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The day counts from the fixed date, so a higher number means a later run.
    /// </summary>
    private static RunRecord Run(int day, string mode, long score, int level, Dictionary<int, int> spells, int[] familiars) =>
        new(Day.AddDays(day), mode, score, level, 12, TimeSpan.FromSeconds(95.5), spells, familiars);
}
