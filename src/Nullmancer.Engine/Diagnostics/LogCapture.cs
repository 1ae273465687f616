/*
 * Collects lines under a lock on its own list, from registration with Log until Dispose releases
 * it; collected lines stay readable afterwards.
 */
using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>Lines written to <see cref="Log"/> while this capture is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // Copied under the lock, so callers can enumerate while other threads add lines.
                return lines.ToArray();
            }
        }
    }

    /// <summary>
    /// Searches one snapshot, case-sensitively: "disk" does not match "Disk full".
    /// </summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public void Dispose() => Log.Release(this);
}
