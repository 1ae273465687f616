using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>
/// The game's log: information and warning lines through Microsoft.Extensions.Logging.
/// Until <see cref="Configure"/> runs, lines only reach the captures (tests) and nowhere else.
/// </summary>
public static class Log
{
    private static ILogger logger = NullLogger.Instance;
    private static ILoggerFactory? factory;
    private static readonly List<LogCapture> Captures = [];

    /// <summary>Send lines to the loggers of <paramref name="loggerFactory"/> (the host sets up console and file).</summary>
    public static void Configure(ILoggerFactory loggerFactory)
    {
        DisposeQuietly(factory);
        factory = loggerFactory;
        logger = loggerFactory.CreateLogger("Nullmancer");
    }

    /// <summary>Flush and drop the configured loggers; a sink that fails to flush loses its lines, never the exit.</summary>
    public static void Shutdown()
    {
        var closing = factory;
        factory = null;
        logger = NullLogger.Instance;
        DisposeQuietly(closing);
    }

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Collect every line written until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Captures)
        {
            Captures.Add(capture);
        }

        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Captures)
        {
            Captures.Remove(capture);
        }
    }

    private static void DisposeQuietly(ILoggerFactory? closing)
    {
        try
        {
            closing?.Dispose();
        }
#pragma warning disable CA1031 // whatever a sink throws while closing, the game is on its way out
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private static void Write(LogLevel level, string message)
    {
#pragma warning disable CA1848, CA2254 // the game logs free text at two levels; templates would add nothing
        logger.Log(level, message);
#pragma warning restore CA1848, CA2254
        lock (Captures)
        {
            foreach (var capture in Captures)
            {
                capture.Add(level, message);
            }
        }
    }
}
