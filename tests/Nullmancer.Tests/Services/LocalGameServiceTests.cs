/*
 * Runs LocalGameService on real files: scores and achievements in a SQLite database, saved games
 * in a cloud folder, and the remembered choice of that folder. Open makes a signed-in service on
 * the test's temporary folder and lists it for Dispose to close. Opening more than one on the same
 * folder plays the part of a second game or of a restart. Completions are set to run inline, so a
 * callback has done its work by the time the call returns, and the assertions depend on that.
 */
using Microsoft.Data.Sqlite;
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>The local service's database and its folder slot, on real files.</summary>
[Collection("GameState")]
public sealed class LocalGameServiceTests : IDisposable
{
    private const string Board = "board.normal";
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));
    private readonly List<LocalGameService> opened = [];

    public LocalGameServiceTests()
    {
        Directory.CreateDirectory(dir);
        ServiceCompletions.Inline = true;
    }

    [Fact]
    public void Scores_come_back_best_first_with_their_level_and_a_menu_resend_adds_no_row()
    {
        var me = Open("me");
        var rival = Open("rival");
        me.ReportScore(Board, 300, 3);
        me.ReportScore(Board, 900, 5);
        rival.ReportScore(Board, 1200, 6);
        // Repeats the 900 with level 0. It must add no row, and the stored level 5 must stay.
        me.ReportScore(Board, 900, 0);
        me.ReportScore("board.other", 5000, 9);

        Assert.Equal([(1200L, 6), (900L, 5), (300L, 3)], me.TopScores(Board, 10).Select(e => (e.Score, e.Level)));
        // The best score here is 900 against the rival's 1200, so the rank is 2. A board without
        // scores gives rank 0.
        Assert.Equal(2, me.PlayerRank(Board));
        Assert.Equal(1, rival.PlayerRank(Board));
        Assert.Equal(0, me.PlayerRank("board.none"));
    }

    [Fact]
    public void An_achievement_unlocks_once_keeps_its_date_and_is_known_after_a_restart()
    {
        var service = Open("me");
        var unlocked = new List<string>();
        service.Unlocked += unlocked.Add;
        service.ReportProgress("ach.jackpot", 100);
        service.ReportProgress("ach.jackpot", 100);
        // Ends the first session, so the next service can know of the unlock from the database
        // alone. Both services add to the same list, and a repeat from either would show as a
        // second entry.
        service.Dispose();

        var again = Open("me");
        again.Unlocked += unlocked.Add;
        again.ReportProgress("ach.jackpot", 100);

        Assert.Equal(["ach.jackpot"], unlocked);
        Assert.NotNull(Assert.Single(again.Achievements()).UnlockedAt);
    }

    [Fact]
    public void A_damaged_database_is_set_aside_and_a_fresh_one_made_without_touching_the_save()
    {
        var save = Path.Combine(dir, "QZSD.bin");
        File.WriteAllBytes(save, [9, 9, 9]);
        // A file of one repeated byte has no SQLite header, so it can't be opened as a database.
        File.WriteAllBytes(Path.Combine(dir, ServiceDatabase.FileName), Enumerable.Repeat((byte)0x5A, 8192).ToArray());

        var service = Open("me");
        service.ReportScore(Board, 42, 2);

        Assert.Equal([42L], service.TopScores(Board, 10).Select(e => e.Score));
        // The damaged file is kept under a new name, not deleted.
        Assert.Single(Directory.GetFiles(dir, ServiceDatabase.FileName + ".unusable-*"));
        Assert.Equal([9, 9, 9], File.ReadAllBytes(save));
    }

    [Fact]
    public void Two_games_on_one_folder_both_keep_their_scores()
    {
        var first = Open("one");
        var second = Open("two");
        // The two services take turns writing to one database. Their scores run from 1 to 20 and
        // from 101 to 120, so none looks like a resend and 40 rows must remain.
        for (var i = 1; i <= 20; i++)
        {
            first.ReportScore(Board, i, 1);
            second.ReportScore(Board, 100 + i, 1);
        }

        // Without pooling the connection lets go of the file when disposed, so it can't get in the
        // way of deleting the folder.
        using var check = new SqliteConnection($"Data Source={Path.Combine(dir, ServiceDatabase.FileName)};Pooling=False");
        check.Open();
        using var q = check.CreateCommand();
        q.CommandText = "PRAGMA integrity_check;";
        Assert.Equal("ok", q.ExecuteScalar());
        Assert.Equal(40, first.TopScores(Board, 100).Count);
    }

    [Fact]
    public void The_folder_slot_opens_the_copy_played_longest_among_a_sync_tools_copies()
    {
        var cloud = Directory.CreateDirectory(Path.Combine(dir, "cloud")).FullName;
        // The file with the expected name has 2 hours and the conflicted copy has 9, so the copy
        // must be opened despite its name. The junk file doesn't decode and must be passed over.
        File.WriteAllBytes(Path.Combine(cloud, "QZCSD.bin"), CloudFolderSlot.Encode([1], TimeSpan.FromHours(2), DateTime.UtcNow, "a"));
        File.WriteAllBytes(Path.Combine(cloud, "QZCSD (conflicted copy).bin"), CloudFolderSlot.Encode([2], TimeSpan.FromHours(9), DateTime.UtcNow, "b"));
        File.WriteAllBytes(Path.Combine(cloud, "QZCSD-junk.bin"), [0, 1, 2]);
        var service = Open("me");
        service.CloudFolder = cloud;

        byte[]? read = null;
        service.OpenSavedGame("QZCSD.bin", slot => slot!.Read(bytes => read = bytes));
        Assert.Equal([2], read);

        var committed = false;
        // The commit goes to the plain name, whichever copy was read before it.
        service.OpenSavedGame("QZCSD.bin", slot => slot!.Commit([3, 4], TimeSpan.FromHours(10), "c", ok => committed = ok));
        Assert.True(committed);
        Assert.Equal([3, 4], CloudFolderSlot.Decode(File.ReadAllBytes(Path.Combine(cloud, "QZCSD.bin")), out var played, out _));
        Assert.Equal(TimeSpan.FromHours(10), played);
    }

    [Fact]
    public void A_missing_or_read_only_cloud_folder_is_told_once_and_opens_nothing()
    {
        var service = Open("me");
        service.CloudFolder = Path.Combine(dir, "not-there");
        // Starts as a real slot, so a null afterwards proves that the callback ran and was given
        // nothing.
        ISavedGame? slot = new MemorySlot();
        service.OpenSavedGame("QZCSD.bin", s => slot = s);
        service.OpenSavedGame("QZCSD.bin", s => slot = s);

        Assert.Null(slot);
        Assert.True(service.TryTakeNotice(out var notice));
        Assert.Equal(CloudNoticeKind.Missing, notice.Kind);
        // Two failed opens leave a single notice, and taking it clears it.
        Assert.False(service.TryTakeNotice(out _));

        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            return; // a read-only folder does not stop these users
        }

        var locked = Directory.CreateDirectory(Path.Combine(dir, "locked")).FullName;
        // The folder can still be read and entered, so the open succeeds and the failure comes at
        // the commit.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        service.CloudFolder = locked;
        var ok = true;
        service.OpenSavedGame("QZCSD.bin", s => s!.Commit([1], TimeSpan.Zero, "d", done => ok = done));
        // Write permission comes back before the assertions, so Dispose can delete the folder even
        // if one of them fails.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.False(ok);
        Assert.True(service.TryTakeNotice(out notice));
        Assert.Equal(CloudNoticeKind.ReadOnly, notice.Kind);
    }

    [Fact]
    public void The_cloud_folder_is_known_at_the_next_start_without_the_database_and_an_older_profile_keeps_its_choice()
    {
        var cloud = Path.Combine(dir, "cloud");
        var choices = Path.Combine(dir, Program.WindowPlacementFileName);

        // A profile from before kept the choice in the database alone.
        Open("me").Database.Write((c, tx) =>
        {
            using var q = ServiceDatabase.Command(c, tx, "INSERT INTO settings (key, value) VALUES ($k, $v);", ("$k", LocalGameService.CloudFolderSetting), ("$v", cloud));
            q.ExecuteNonQuery();
        });
        Assert.False(File.Exists(choices));
        Assert.Equal(cloud, Open("me").CloudFolder);

        var other = Path.Combine(dir, "other");
        // The trailing spaces must be trimmed before the choice is stored.
        Open("me").CloudFolder = other + "  ";
        // Reads the row itself, to show that the setter keeps the database up to date too.
        Assert.Equal(other, Open("me").Database.Use(c =>
        {
            using var q = ServiceDatabase.Command(c, null, "SELECT value FROM settings WHERE key = $k;", ("$k", LocalGameService.CloudFolderSetting));
            return q.ExecuteScalar() as string;
        }, null));

        foreach (var service in opened)
        {
            service.Dispose();
        }

        // Pooled connections can keep a database file open after their service is disposed, and an
        // open file can't be deleted on Windows.
        SqliteConnection.ClearAllPools();
        // The pattern also matches the side files SQLite may keep, such as those ending in -wal
        // and -shm.
        foreach (var file in Directory.GetFiles(dir, ServiceDatabase.FileName + "*"))
        {
            File.Delete(file);
        }

        Assert.Equal(other, Open("me").CloudFolder);
        // Opening, signing in and reading the choice must not bring the database back.
        Assert.False(File.Exists(Path.Combine(dir, ServiceDatabase.FileName)));
    }

    public void Dispose()
    {
        // Some tests have disposed their services already, so a service must bear a second
        // Dispose.
        foreach (var service in opened)
        {
            service.Dispose();
        }

        // The inline switch is static and would otherwise carry over into other test classes.
        ServiceCompletions.Reset();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private LocalGameService Open(string player)
    {
        var service = new LocalGameService(dir, player);
        service.Authenticate(_ => { });
        opened.Add(service);
        return service;
    }
}
