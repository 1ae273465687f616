using System.Globalization;

namespace Nullmancer.Data.Packing;

/// <summary>File steps of a save that must never cost the player the previous save.</summary>
internal static class SaveFileWriter
{
    internal const string TempSuffix = ".tmp";
    internal const string UnreadableSuffix = ".unreadable-";

    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over the
    /// old file, so a crash at any point leaves either the old or the new save whole.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, Action? beforeReplace = null)
    {
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames a file that could not be read to a timestamped name beside it, and returns that name.</summary>
    public static string SetAside(string path, DateTime now)
    {
        var target = AsideName(path, now);
        File.Move(path, target);
        return target;
    }

    /// <summary>Copies a file that could not be read to a timestamped name beside it, and returns that name.</summary>
    public static string KeepCopy(string path, DateTime now)
    {
        var target = AsideName(path, now);
        try
        {
            File.Copy(path, target);
        }
        catch
        {
            // A half-written copy on a full disk is no copy.
            TryDelete(target);
            throw;
        }

        return target;
    }

    private static string AsideName(string path, DateTime now)
    {
        var stem = path + UnreadableSuffix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 1; Path.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Only a leftover temporary file; the next save truncates it anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
