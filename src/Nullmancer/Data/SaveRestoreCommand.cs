/*
 * Run checks the arguments, then takes one of two paths, writing results to one writer and errors
 * to the other and returning one of the four codes. With no argument it prints a line per backup
 * through Describe and never asks for the folder lock, so listing works beside a running game.
 * With a number it must hold the lock before SaveBackups.Restore touches the save, then turns the
 * SaveRestoreResult into a message and a code.
 */
using System.Globalization;
using Nullmancer.Core;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Data;

/// <summary>
/// <c>save restore [N]</c>: puts backup N (1 is the newest) in place of the profile's save file, keeping the
/// replaced file as a backup too. Without N it lists the backups.
/// </summary>
public static class SaveRestoreCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;
    public const int FolderInUse = 3;

    private const string UsageText = "usage: nullmancer save restore N   (N = 1 for the newest backup; without N the backups are listed)";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        var number = 0;
        // NumberStyles.None admits digits only, so "+1", "-1" and " 1" fail to parse, while "0"
        // parses and is turned down by the lower bound. The upper bound is left to Restore.
        if (args.Count > 1 || (args.Count == 1 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out number) || number < 1)))
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        var savePath = Path.Combine(DataPaths.Persistent, GameConst.SaveDataFileName);
        if (args.Count == 0)
        {
            var backups = SaveBackups.List(savePath);
            foreach (var backup in backups)
            {
                output.WriteLine(Describe(backup));
            }

            if (backups.Count == 0)
            {
                output.WriteLine($"no backups in {SaveBackups.FolderOf(savePath)}");
            }

            return Ok;
        }

        // A running game would write its own record over the restored one at its next save.
        using var folderLock = DataFolderLock.TryAcquire(DataPaths.Persistent);
        // Null means the lock was not obtained. Once obtained, it is held until Run returns, so it
        // covers both the count and the restore.
        if (folderLock is null)
        {
            error.WriteLine($"error: the data folder {DataPaths.Persistent} is in use by a running Nullmancer; close it first.");
            return FolderInUse;
        }

        // Only words the NoSuchBackup message: asking for 5 when 3 exist reports "there are 3".
        var count = SaveBackups.List(savePath).Count;
        switch (SaveBackups.Restore(savePath, number))
        {
            case SaveRestoreResult.Restored:
                output.WriteLine($"restored backup {number}; the file it replaced is now backup 1");
                return Ok;
            case SaveRestoreResult.NoSuchBackup:
                error.WriteLine(count == 0
                    ? $"error: there is no backup {number}: {SaveBackups.FolderOf(savePath)} holds none"
                    : $"error: there is no backup {number}: there are {count} (1 is the newest)");
                return Failed;
            case SaveRestoreResult.Unreadable:
                error.WriteLine($"error: backup {number} cannot be read; the save file was left as it was");
                return Failed;
            // Takes Failed and any result without its own case, so an added value is reported as a
            // failure.
            default:
                error.WriteLine($"error: backup {number} could not be put in place (see the log); the save file was left as it was");
                return Failed;
        }
    }

    private static string Describe(SaveBackup backup)
    {
        var when = backup.Taken.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // A null Record marks an unreadable backup, which still gets a line with its number.
        return backup.Record is { } r
            ? string.Create(CultureInfo.InvariantCulture, $"{backup.Number}  {when}  best {r.bestScore}  coins {r.coin}  played {SaveShowCommand.FormatDuration(r.totalPlayedTime)}")
            : $"{backup.Number}  {when}  (cannot be read)";
    }
}
