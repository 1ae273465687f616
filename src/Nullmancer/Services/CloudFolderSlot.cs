using System.Buffers.Binary;
using System.Text;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Services;

/// <summary>
/// The saved-game slot as a file in a folder. The file holds the save's bytes behind a small header with
/// the played time, the time of writing and a description. Synced folders leave conflicting copies next to
/// it ("QZCSD (1).bin"); opening takes the version with the longest played time. The folder is only ever
/// listed, read and written; nothing in it is run.
/// </summary>
public sealed class CloudFolderSlot
{
    private static readonly byte[] Magic = "NMCS"u8.ToArray();
    private const int Version = 1;
    private const int HeaderLength = 4 + 4 + 8 + 8;

    // A save is a few kilobytes; anything far bigger is not one of ours.
    private const long MaxLength = 16 * 1024 * 1024;

    private CloudFolderSlot(string folder, string target, string? source, TimeSpan playedTime, DateTime? savedAt)
    {
        Folder = folder;
        Target = target;
        Source = source;
        PlayedTime = playedTime;
        SavedAt = savedAt;
    }

    public string Folder { get; }

    /// <summary>Where a commit writes.</summary>
    public string Target { get; }

    /// <summary>The version a read returns; null for a slot never written.</summary>
    public string? Source { get; }

    public TimeSpan PlayedTime { get; }

    public DateTime? SavedAt { get; }

    /// <summary>Opens the slot <paramref name="name"/> in <paramref name="folder"/>; runs off the frame thread.</summary>
    public static (CloudFolderSlot? Slot, CloudNotice? Notice) Open(string folder, string name)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                throw new DirectoryNotFoundException($"The folder {folder} does not exist.");
            }

            var target = Path.Combine(folder, name);
            var pattern = Path.GetFileNameWithoutExtension(name) + "*" + Path.GetExtension(name);
            string? best = null;
            var bestTime = TimeSpan.MinValue;
            DateTime? bestSaved = null;
            foreach (var file in Directory.EnumerateFiles(folder, pattern))
            {
                if (!TryReadHeader(file, out var played, out var saved))
                {
                    Log.Warning($"[CloudFolderSlot] {file} is not a saved game of this game; it is left alone.");
                    continue;
                }

                // The slot's own file wins a tie.
                if (played > bestTime || (played == bestTime && file == target))
                {
                    best = file;
                    bestTime = played;
                    bestSaved = saved;
                }
            }

            return (new CloudFolderSlot(folder, target, best, best is null ? TimeSpan.Zero : bestTime, bestSaved), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            Log.Warning($"[CloudFolderSlot] Cannot open the cloud folder {folder}: {e.Message}");
            return (null, e is ArgumentException ? new CloudNotice(CloudNoticeKind.Missing, folder, e.Message) : CloudNotice.From(e, folder));
        }
    }

    /// <summary>The save's bytes; empty for a slot never written. Runs off the frame thread.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public byte[] Read()
    {
        if (Source is null)
        {
            return [];
        }

        var bytes = File.ReadAllBytes(Source);
        return Decode(bytes, out _, out _) is { } data ? data : [];
    }

    /// <summary>Writes the slot whole (temporary file, then rename); runs off the frame thread.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public void Commit(byte[] data, TimeSpan playedTime, DateTime savedAtUtc, string description)
    {
        ArgumentNullException.ThrowIfNull(data);
        var file = Encode(data, playedTime, savedAtUtc, description);
        var temp = Path.Combine(Folder, "." + Path.GetFileName(Target) + ".tmp-" + Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(file);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Target, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            throw;
        }
    }

    public static byte[] Encode(byte[] data, TimeSpan playedTime, DateTime savedAtUtc, string description)
    {
        ArgumentNullException.ThrowIfNull(data);
        var text = Encoding.UTF8.GetBytes(description ?? string.Empty);
        var file = new byte[HeaderLength + 4 + text.Length + 4 + data.Length];
        var span = file.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt64LittleEndian(span[8..], playedTime.Ticks);
        BinaryPrimitives.WriteInt64LittleEndian(span[16..], savedAtUtc.ToUniversalTime().Ticks);
        BinaryPrimitives.WriteInt32LittleEndian(span[HeaderLength..], text.Length);
        text.CopyTo(span[(HeaderLength + 4)..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(HeaderLength + 4 + text.Length)..], data.Length);
        data.CopyTo(span[(HeaderLength + 8 + text.Length)..]);
        return file;
    }

    /// <summary>The save's bytes inside a slot file, or null when the file is not one.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> file, out TimeSpan playedTime, out DateTime savedAtUtc)
    {
        playedTime = TimeSpan.Zero;
        savedAtUtc = default;
        if (file.Length < HeaderLength + 8 || !file[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(file[4..]) != Version)
        {
            return null;
        }

        var ticks = BinaryPrimitives.ReadInt64LittleEndian(file[8..]);
        var saved = BinaryPrimitives.ReadInt64LittleEndian(file[16..]);
        var textLength = BinaryPrimitives.ReadInt32LittleEndian(file[HeaderLength..]);
        if (ticks < 0 || saved < DateTime.MinValue.Ticks || saved > DateTime.MaxValue.Ticks
            || textLength < 0 || textLength > file.Length - HeaderLength - 8)
        {
            return null;
        }

        var at = HeaderLength + 4 + textLength;
        var dataLength = BinaryPrimitives.ReadInt32LittleEndian(file[at..]);
        if (dataLength < 0 || dataLength != file.Length - at - 4)
        {
            return null;
        }

        playedTime = TimeSpan.FromTicks(ticks);
        savedAtUtc = new DateTime(saved, DateTimeKind.Utc);
        return file[(at + 4)..].ToArray();
    }

    private static bool TryReadHeader(string file, out TimeSpan played, out DateTime? saved)
    {
        played = TimeSpan.Zero;
        saved = null;
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MaxLength)
            {
                return false;
            }

            if (Decode(File.ReadAllBytes(file), out var time, out var at) is null)
            {
                return false;
            }

            played = time;
            saved = at;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
