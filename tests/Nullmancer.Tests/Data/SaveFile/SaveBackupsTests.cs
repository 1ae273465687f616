/*
 * Checks the backups kept beside the save file, both through SaveBackups and through the command
 * line. Each test saves a different coin count, so the coins in a file tell which save it came
 * from. A save keeps the file it replaces as a backup, provided MinInterval has passed since the
 * last one, and time moves only when a test advances the profile's clock. Backups are listed
 * newest first and restored by a number that starts at 1.
 */
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class SaveBackupsTests : IDisposable
{
    private readonly TempProfile profile = new();

    /// <summary>
    /// Saving needs an initialised manager. The profile field is set up before the constructor body
    /// runs, so Init already finds the temporary folder.
    /// </summary>
    public SaveBackupsTests() => SaveDataManager.Init(GameConst.SaveDataFileName);

    public void Dispose() => profile.Dispose();

    [Fact]
    public void Six_saves_a_minute_apart_leave_the_five_files_they_replaced_newest_first()
    {
        for (var coins = 1; coins <= 6; coins++)
        {
            SaveCoins(coins);
            profile.Clock.Advance(SaveBackups.MinInterval);
        }

        // The first save replaced nothing; every later one kept the file before it.
        Assert.Equal([5, 4, 3, 2, 1], Backups().Select(b => b.Record!.Value.coin));
        // The current file holds the sixth save and is not counted among the five backups.
        Assert.Equal(6, SaveDataManager.Extract(File.ReadAllBytes(profile.SavePath)).coin);
        Assert.Equal(5, Directory.GetFiles(SaveBackups.FolderOf(profile.SavePath)).Length);
    }

    /// <summary>
    /// The second save backs up 1, as no backup exists yet. Half an interval later, saves 3 and 4
    /// keep nothing. At exactly one full interval, save 5 backs up the file it replaces, which
    /// holds 4; 2 and 3 are gone.
    /// </summary>
    [Fact]
    public void Saves_within_a_minute_of_the_last_backup_keep_no_more_copies()
    {
        SaveCoins(1);
        SaveCoins(2);
        profile.Clock.Advance(SaveBackups.MinInterval / 2);
        SaveCoins(3);
        SaveCoins(4);
        profile.Clock.Advance(SaveBackups.MinInterval / 2);
        SaveCoins(5);

        Assert.Equal([4, 1], Backups().Select(b => b.Record!.Value.coin));
    }

    [Fact]
    public void A_restore_puts_the_backup_in_place_and_keeps_the_file_it_replaced_as_the_newest_backup()
    {
        for (var coins = 1; coins <= 6; coins++)
        {
            SaveCoins(coins);
            profile.Clock.Advance(SaveBackups.MinInterval);
        }

        // The oldest: the one the restore's own copy pushes out of the five.
        Assert.Equal(SaveRestoreResult.Restored, SaveBackups.Restore(profile.SavePath, 5));

        Assert.Equal(1, SaveDataManager.Extract(File.ReadAllBytes(profile.SavePath)).coin);
        // The replaced file, 6, went in as the newest, and the restored 1 dropped off the end to
        // stay at five.
        Assert.Equal([6, 5, 4, 3, 2], Backups().Select(b => b.Record!.Value.coin));
        // The restore works on the file, so the live state is checked only after loading it again.
        SaveDataManager.Load();
        Assert.Equal(1, SaveData.coin);
    }

    [Fact]
    public void An_unreadable_backup_is_refused_and_the_save_stays_as_it_was()
    {
        SaveCoins(1);
        profile.Clock.Advance(SaveBackups.MinInterval);
        SaveCoins(2);
        // Index 0 in the list is the backup that Restore knows as number 1.
        File.WriteAllBytes(Backups()[0].Path, [1, 2, 3]);
        var before = File.ReadAllBytes(profile.SavePath);

        Assert.Equal(SaveRestoreResult.Unreadable, SaveBackups.Restore(profile.SavePath, 1));

        Assert.Equal(before, File.ReadAllBytes(profile.SavePath));
        // A refused restore must not back up the current file either.
        Assert.Single(Backups());
    }

    /// <summary>
    /// A well-formed number with no backup behind it exits with 1, and an argument that is not one
    /// positive number exits with 2. The line is split at spaces, so "1 2" arrives as two
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 1, "holds none")]
    [InlineData(2, "3", 1, "there are 2")]
    [InlineData(2, "0", 2, "usage")]
    [InlineData(2, "two", 2, "usage")]
    [InlineData(2, "1 2", 2, "usage")]
    public void The_command_says_why_it_restores_nothing_and_exits_non_zero(int backups, string line, int exit, string reason)
    {
        // One save more than the wanted backups, because the first replaces nothing. With 0
        // backups there is still a save file to compare.
        for (var coins = 0; coins <= backups; coins++)
        {
            SaveCoins(coins);
            profile.Clock.Advance(SaveBackups.MinInterval);
        }

        var before = File.ReadAllBytes(profile.SavePath);
        var error = new StringWriter();

        var code = Program.Run(["--data-dir", profile.Dir, "save", "restore", .. line.Split(' ')], TextWriter.Null, error);

        Assert.Equal(exit, code);
        Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(profile.SavePath));
        Assert.Equal(backups, Backups().Count);
    }

    [Fact]
    public void The_command_restores_and_lists()
    {
        for (var coins = 1; coins <= 3; coins++)
        {
            SaveCoins(coins);
            profile.Clock.Advance(SaveBackups.MinInterval);
        }

        var output = new StringWriter();
        // Three saves leave backups 2 and 1, so number 2 is the one with 1 coin.
        Assert.Equal(0, Program.Run(["--data-dir", profile.Dir, "save", "restore", "2"], output, TextWriter.Null));
        Assert.Equal(1, SaveDataManager.Extract(File.ReadAllBytes(profile.SavePath)).coin);

        var list = new StringWriter();
        Assert.Equal(0, Program.Run(["--data-dir", profile.Dir, "save", "restore"], list, TextWriter.Null));
        var lines = list.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Without a number the command lists. The restore above added the file it replaced, so the
        // list is now 3, 2, 1.
        Assert.Equal(3, lines.Length);
        Assert.Contains("coins 3", lines[0], StringComparison.Ordinal);
    }

    private static void SaveCoins(int coins)
    {
        SaveData.coin = coins;
        SaveDataManager.Save(false);
    }

    private IReadOnlyList<SaveBackup> Backups() => SaveBackups.List(profile.SavePath);
}
