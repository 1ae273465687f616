using System.Globalization;
using Nullmancer.Data.Packing;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Data;

/// <summary>
/// The last few save files, kept in <c>backups/</c> beside the save. The file about to be replaced is copied
/// there when a save is written, at most once a minute (a run saves after every move; a backup of each would
/// only churn the disk), and the oldest beyond <see cref="Kept"/> are removed. Copies are written the way the
/// save is, whole or not at all.
/// </summary>
public static class SaveBackups
{
    public const int Kept = 5;
    public const string FolderName = "backups";

    public static readonly TimeSpan MinInterval = TimeSpan.FromMinutes(1);

    private const string Extension = ".bin";
    private const string TimeFormat = "yyyyMMdd-HHmmss-fff";

    // When the newest backup was taken; read from the folder once, then kept here so a save costs no listing.
    private static DateTime? lastTaken;
    private static bool lastTakenKnown;

    /// <summary>The folder the backups of <paramref name="savePath"/> go to.</summary>
    public static string FolderOf(string savePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? ".", FolderName);

    /// <summary>The backups, newest first, numbered from 1; each decoded when it can be.</summary>
    public static IReadOnlyList<SaveBackup> List(string savePath)
    {
        var files = Files(savePath);
        var list = new List<SaveBackup>(files.Count);
        for (var i = 0; i < files.Count; i++)
        {
            list.Add(new SaveBackup(i + 1, files[i].Path, files[i].Taken, TryRead(files[i].Path)));
        }

        return list;
    }

    /// <summary>
    /// Called just before the save at <paramref name="savePath"/> is replaced: copies it aside when the last
    /// copy is a minute old or more. A failure is logged and never stops the save.
    /// </summary>
    internal static void BeforeSave(string savePath)
    {
        var now = Clock.Now;
        if (!lastTakenKnown)
        {
            lastTakenKnown = true;
            var files = Files(savePath);
            lastTaken = files.Count > 0 ? files[0].Taken : null;
        }

        // A clock set back is no reason to stop keeping copies.
        if (lastTaken is { } last && now >= last && now - last < MinInterval)
        {
            return;
        }

        try
        {
            if (Take(savePath, now))
            {
                lastTaken = now;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SaveBackups] Could not keep a backup of {savePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Puts backup <paramref name="number"/> in place of the save file. The file it replaces is kept as the
    /// newest backup first; if that cannot be done nothing is replaced.
    /// </summary>
    public static SaveRestoreResult Restore(string savePath, int number)
    {
        var files = Files(savePath);
        return number < 1 || number > files.Count ? SaveRestoreResult.NoSuchBackup : Restore(savePath, files[number - 1].Path);
    }

    /// <summary>As <see cref="Restore(string, int)"/>, by the backup's file, which a list shown a while ago still names right.</summary>
    public static SaveRestoreResult Restore(string savePath, string backupPath)
    {
        try
        {
            // Read before anything rotates: the chosen copy may be the oldest, the one the rotation drops.
            var bytes = File.ReadAllBytes(backupPath);
            try
            {
                _ = SaveDataManager.Extract(bytes);
            }
            catch (InvalidDataException)
            {
                return SaveRestoreResult.Unreadable;
            }

            var now = Clock.Now;
            Take(savePath, now);
            lastTaken = now;
            lastTakenKnown = true;
            SaveFileWriter.WriteAtomically(savePath, bytes);
            return SaveRestoreResult.Restored;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return SaveRestoreResult.NoSuchBackup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SaveBackups] Could not restore {backupPath} over {savePath}: {e.Message}");
            return SaveRestoreResult.Failed;
        }
    }

    internal static void Reset()
    {
        lastTaken = null;
        lastTakenKnown = false;
    }

    private static bool Take(string savePath, DateTime now)
    {
        if (!File.Exists(savePath))
        {
            return false;
        }

        var folder = FolderOf(savePath);
        Directory.CreateDirectory(folder);
        var stem = Path.GetFileNameWithoutExtension(savePath) + "-";
        var taken = now;
        string target;
        while (File.Exists(target = Path.Combine(folder, stem + taken.ToString(TimeFormat, CultureInfo.InvariantCulture) + Extension)))
        {
            taken = taken.AddMilliseconds(1);
        }

        SaveFileWriter.WriteAtomically(target, File.ReadAllBytes(savePath));
        var files = Files(savePath);
        for (var i = Kept; i < files.Count; i++)
        {
            File.Delete(files[i].Path);
        }

        return true;
    }

    /// <summary>The backup files of <paramref name="savePath"/>, newest first (their names carry the time).</summary>
    private static List<(string Path, DateTime Taken)> Files(string savePath)
    {
        var folder = FolderOf(savePath);
        var found = new List<(string Path, DateTime Taken)>();
        if (!Directory.Exists(folder))
        {
            return found;
        }

        var stem = Path.GetFileNameWithoutExtension(savePath) + "-";
        foreach (var path in Directory.EnumerateFiles(folder, stem + "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (DateTime.TryParseExact(name[stem.Length..], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var taken))
            {
                found.Add((path, taken));
            }
        }

        found.Sort(static (a, b) => b.Taken.CompareTo(a.Taken));
        return found;
    }

    private static SaveDataStruct? TryRead(string path)
    {
        try
        {
            return SaveDataManager.Extract(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
