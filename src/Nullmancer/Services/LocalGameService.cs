using Nullmancer.Common;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Services;

/// <summary>
/// The game service of this machine: the player is the local profile; scores and achievements live in
/// <see cref="ServiceDatabase"/> in the data folder; the saved-game slot is a file in a folder the player
/// picks (a synced folder makes it a real cloud copy); the leaderboard display is the game's own view.
/// </summary>
public sealed class LocalGameService : IGameService, IRunHistory, IDisposable
{
    public const string CloudFolderSetting = "cloud_folder";

    private readonly ServiceDatabase db;
    private readonly RunHistory history;
    private readonly HashSet<string> unlocked = new(StringComparer.Ordinal);
    private readonly Queue<CloudNotice> notices = new();
    private readonly string choicesFile;
    private string? cloudFolder;
    private bool unlockedRead;

    public LocalGameService(string dataFolder, string playerName)
    {
        db = new ServiceDatabase(dataFolder);
        choicesFile = Path.Combine(dataFolder, Program.WindowPlacementFileName);
        history = new RunHistory(db);
        LocalPlayer = string.IsNullOrWhiteSpace(playerName) ? "Player" : playerName;
    }

    /// <summary>An achievement unlocked just now (not one reported again), by id.</summary>
    public event Action<string>? Unlocked;

    /// <summary>Opens the game's leaderboard view for an id; set when the interface is built.</summary>
    public Action<string>? Display { get; set; }

    public string LocalPlayer { get; }

    public string PlayerName { get; private set; } = string.Empty;

    public bool IsAuthenticated { get; private set; }

    public ServiceDatabase Database => db;

    /// <summary>
    /// The folder the saved-game slot lives in; empty when the player chose none. Kept with the desktop's other
    /// choices too, so a start that only needs to know it opens no database; a profile from before has it
    /// only in the database, read there once.
    /// </summary>
    public string CloudFolder
    {
        get
        {
            if (cloudFolder is null)
            {
                cloudFolder = DesktopSettings.ReadText(choicesFile, CloudFolderSetting);
                if (cloudFolder is null)
                {
                    // No database yet: nothing was ever chosen, and none is made just to say so.
                    cloudFolder = File.Exists(db.FilePath) ? StoredCloudFolder() : string.Empty;
                    DesktopSettings.WriteText(choicesFile, CloudFolderSetting, cloudFolder);
                }
            }

            return cloudFolder;
        }

        set
        {
            var folder = value?.Trim() ?? string.Empty;
            db.Write((c, tx) =>
            {
                using var q = ServiceDatabase.Command(
                    c,
                    tx,
                    "INSERT INTO settings (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value;",
                    ("$k", CloudFolderSetting),
                    ("$v", folder));
                q.ExecuteNonQuery();
            });
            DesktopSettings.WriteText(choicesFile, CloudFolderSetting, folder);
            cloudFolder = folder;
        }
    }

    public void Dispose() => db.Dispose();

    private string StoredCloudFolder() => db.Use(
        c =>
        {
            using var q = ServiceDatabase.Command(c, null, "SELECT value FROM settings WHERE key = $k;", ("$k", CloudFolderSetting));
            return q.ExecuteScalar() as string ?? string.Empty;
        },
        string.Empty);

    public void Authenticate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        PlayerName = LocalPlayer;
        IsAuthenticated = true;
        done(true);
    }

    /// <summary>
    /// A run's end (<paramref name="level"/> above 0) is always kept; a best score sent again from the menu
    /// (level 0) only when the board has nothing as good from this player.
    /// </summary>
    public void ReportScore(string leaderboardId, long score, int level)
    {
        if (!IsAuthenticated)
        {
            return;
        }

        db.Write((c, tx) =>
        {
            if (level <= 0)
            {
                using var best = ServiceDatabase.Command(
                    c, tx, "SELECT COUNT(*) FROM scores WHERE leaderboard = $b AND player = $p AND score >= $s;",
                    ("$b", leaderboardId), ("$p", PlayerName), ("$s", score));
                if (Convert.ToInt64(best.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0 || score <= 0)
                {
                    return;
                }
            }

            using var insert = ServiceDatabase.Command(
                c, tx, "INSERT INTO scores (leaderboard, player, score, level, posted_at) VALUES ($b, $p, $s, $l, $t);",
                ("$b", leaderboardId), ("$p", PlayerName), ("$s", score), ("$l", Math.Max(0, level)), ("$t", ServiceDatabase.Stamp(Clock.Now.ToUniversalTime())));
            insert.ExecuteNonQuery();
        });
    }

    public void ReportProgress(string achievementId, double progress)
    {
        if (!IsAuthenticated || progress < 100 || IsUnlocked(achievementId))
        {
            return;
        }

        var wrote = false;
        db.Write((c, tx) =>
        {
            using var q = ServiceDatabase.Command(
                c, tx,
                "INSERT INTO achievements (id, player, progress, unlocked_at) VALUES ($a, $p, $g, $t) "
                + "ON CONFLICT (id, player) DO UPDATE SET progress = excluded.progress, "
                + "unlocked_at = COALESCE(achievements.unlocked_at, excluded.unlocked_at);",
                ("$a", achievementId), ("$p", PlayerName), ("$g", progress), ("$t", ServiceDatabase.Stamp(Clock.Now.ToUniversalTime())));
            q.ExecuteNonQuery();
            wrote = true;
        });

        // Remembered even when the write failed, so a broken disk does not toast on every seven.
        unlocked.Add(achievementId);
        if (wrote)
        {
            Unlocked?.Invoke(achievementId);
        }
    }

    public void ShowLeaderboard(string leaderboardId) => Display?.Invoke(leaderboardId);

    /// <summary>Kept whether or not the player is signed in: the history is this machine's own.</summary>
    public void RecordRun(RunRecord run) => history.RecordRun(run);

    public IReadOnlyList<RunRecord> RecentRuns(int count) => history.RecentRuns(count);

    public RunTotals HistoryTotals() => history.HistoryTotals();

    /// <summary>The best posted scores of a board, best first (earlier first on a tie).</summary>
    public IReadOnlyList<RankingEntry> TopScores(string leaderboardId, int count) => db.Use<IReadOnlyList<RankingEntry>>(
        c =>
        {
            using var q = ServiceDatabase.Command(
                c, null,
                "SELECT player, score, level, posted_at FROM scores WHERE leaderboard = $b ORDER BY score DESC, posted_at ASC LIMIT $n;",
                ("$b", leaderboardId), ("$n", count));
            using var r = q.ExecuteReader();
            var list = new List<RankingEntry>();
            while (r.Read())
            {
                list.Add(new RankingEntry(r.GetString(0), r.GetInt64(1), r.GetInt32(2), ServiceDatabase.ParseStamp(r.GetString(3))));
            }

            return list;
        },
        []);

    /// <summary>The player's place among the players of a board by their best score; 0 before any score.</summary>
    public int PlayerRank(string leaderboardId) => db.Use(
        c =>
        {
            using var q = ServiceDatabase.Command(
                c, null,
                "SELECT CASE WHEN mine.best IS NULL THEN 0 ELSE 1 + (SELECT COUNT(*) FROM "
                + "(SELECT MAX(score) AS best FROM scores WHERE leaderboard = $b GROUP BY player) AS others WHERE others.best > mine.best) END "
                + "FROM (SELECT MAX(score) AS best FROM scores WHERE leaderboard = $b AND player = $p) AS mine;",
                ("$b", leaderboardId), ("$p", PlayerName));
            return Convert.ToInt32(q.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        },
        0);

    /// <summary>Every achievement the player has a row for.</summary>
    public IReadOnlyList<AchievementState> Achievements() => db.Use<IReadOnlyList<AchievementState>>(
        c =>
        {
            using var q = ServiceDatabase.Command(c, null, "SELECT id, unlocked_at FROM achievements WHERE player = $p;", ("$p", PlayerName));
            using var r = q.ExecuteReader();
            var list = new List<AchievementState>();
            while (r.Read())
            {
                list.Add(new AchievementState(r.GetString(0), r.IsDBNull(1) ? null : ServiceDatabase.ParseStamp(r.GetString(1))));
            }

            return list;
        },
        []);

    public void OpenSavedGame(string name, Action<ISavedGame?> opened)
    {
        ArgumentNullException.ThrowIfNull(opened);
        var folder = CloudFolder;
        if (!IsAuthenticated || folder.Length == 0)
        {
            // No folder chosen: there is no slot, which is not a problem to tell.
            opened(null);
            return;
        }

        ServiceCompletions.Run(
            () => CloudFolderSlot.Open(folder, name),
            result =>
            {
                if (result.Notice is { } notice)
                {
                    Tell(notice);
                }

                opened(result.Slot is null ? null : new CloudSlotHandle(result.Slot, Tell));
            });
    }

    /// <summary>A cloud folder problem not told to the player yet, each kind once until the folder works again.</summary>
    public bool TryTakeNotice(out CloudNotice notice) => notices.TryDequeue(out notice!);

    private void Tell(CloudNotice notice)
    {
        foreach (var queued in notices)
        {
            if (queued.Kind == notice.Kind)
            {
                return;
            }
        }

        notices.Enqueue(notice);
    }

    private bool IsUnlocked(string id)
    {
        if (!unlockedRead)
        {
            unlockedRead = true;
            foreach (var a in Achievements())
            {
                if (a.UnlockedAt is not null)
                {
                    unlocked.Add(a.Id);
                }
            }
        }

        return unlocked.Contains(id);
    }
}
