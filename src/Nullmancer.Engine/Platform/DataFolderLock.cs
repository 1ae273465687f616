namespace Nullmancer.Engine.Platform;

/// <summary>
/// An exclusive lock on a file in the data folder, held open for as long as the game runs, so a second
/// game started on the same folder finds it in use before it writes a log line or a save. The system lets
/// go of it when the process ends, however it ends; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "nullmancer.lock";

    // The errors a held lock gives: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, string? failure)
    {
        this.stream = stream;
        Failure = failure;
    }

    /// <summary>Why no lock is held although the folder is free (a read-only folder); null while it is held.</summary>
    public string? Failure { get; }

    /// <summary>
    /// Lock <paramref name="folder"/>, or return null when another process holds it. A lock file that cannot
    /// be made at all gives a lock without effect (<see cref="Failure"/> says why): the game still runs there.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
    }

    public void Dispose() => stream?.Dispose();
}
