using System.Collections.Concurrent;

namespace Nullmancer.Services;

/// <summary>
/// Hands work to a background thread and its result back to the frame thread, where <see cref="Drain"/>
/// runs it. Tests may run everything inline instead.
/// </summary>
public static class ServiceCompletions
{
    private static readonly ConcurrentQueue<Action> Done = new();
    private static int pending;

    /// <summary>Run work where it is asked (tests).</summary>
    public static bool Inline { get; set; }

    /// <summary>Background jobs not yet handed back.</summary>
    public static int Pending => Volatile.Read(ref pending);

    public static void Run<T>(Func<T> work, Action<T> then)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(then);
        if (Inline)
        {
            then(work());
            return;
        }

        Interlocked.Increment(ref pending);
        _ = Task.Run(() =>
        {
            var result = work();
            Done.Enqueue(() => then(result));
            Interlocked.Decrement(ref pending);
        });
    }

    /// <summary>Runs the completions that arrived; once a frame, on the frame thread.</summary>
    public static void Drain()
    {
        while (Done.TryDequeue(out var action))
        {
            action();
        }
    }

    /// <summary>Waits for the background jobs and runs their completions (closing, tests).</summary>
    public static void Flush(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (Pending > 0 && DateTime.UtcNow < end)
        {
            Thread.Sleep(5);
        }

        Drain();
    }

    internal static void Reset()
    {
        Flush(TimeSpan.FromSeconds(5));
        Inline = false;
    }
}
