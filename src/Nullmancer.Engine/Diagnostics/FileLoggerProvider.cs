using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>
/// Writes log lines ("2026-01-01 12:00:00.000 [Warning] text") to <c>logs/nullmancer.log</c> in the data
/// folder. Past about a megabyte the file moves to <c>nullmancer.1.log</c> and a new one starts, so at most
/// two files are kept. Lines are flushed as they are written, so a crash loses nothing already logged.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider, ILogSink
{
    public const long DefaultMaxBytes = 1_000_000;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long size;
    private bool disposed;

    /// <param name="path">The log file; by default <c>logs/nullmancer.log</c> under <see cref="DataPaths.Persistent"/>.</param>
    /// <param name="maxBytes">Size past which the file is rolled over.</param>
    public FileLoggerProvider(string? path = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(path ?? Path.Combine(DataPaths.Persistent, "logs", "nullmancer.log"));
        RolledPath = Path.Combine(
            Path.GetDirectoryName(FilePath)!,
            Path.GetFileNameWithoutExtension(FilePath) + ".1" + Path.GetExtension(FilePath));
        this.maxBytes = Math.Max(maxBytes, 1);
        lock (gate)
        {
            Open();
        }
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string RolledPath { get; }

    /// <summary>Why the file could not be opened, or null while it is being written.</summary>
    public string? Failure { get; private set; }

    public ILogger CreateLogger(string categoryName) => new SinkLogger(this, categoryName);

    // Every category writes the same file, without its name.
    void ILogSink.Write(LogLevel level, string category, EventId eventId, string message, Exception? exception)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{Clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}{(exception is null ? string.Empty : Environment.NewLine + exception)}");
        var bytes = Utf8.GetByteCount(line) + Environment.NewLine.Length;
        lock (gate)
        {
            if (disposed || writer is null)
            {
                return;
            }

            try
            {
                if (size > 0 && size + bytes > maxBytes)
                {
                    Roll();
                    if (writer is null)
                    {
                        return;
                    }
                }

                writer.WriteLine(line);
                size += bytes;
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the console still has the line.
            }
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
            size = stream.Length;
            Failure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            writer = null;
            Failure = e.Message;
        }
    }

    private void Roll()
    {
        Close();
        try
        {
            File.Move(FilePath, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Someone removed or locked the file; carry on in whatever is at the path now.
        }

        Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            Close();
        }
    }

    // Closing flushes what a full disk refused before; the game must still get out.
    private void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
