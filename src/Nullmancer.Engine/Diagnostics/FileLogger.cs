/*
 * Formats entries from Information to Critical and forwards level, text and exception to the
 * provider; the category and event id are not passed on.
 */
using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>One category's view of the log file; every category writes the same file.</summary>
internal sealed class FileLogger(FileLoggerProvider provider) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel is >= LogLevel.Information and < LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        // Checked before formatting, so a Debug entry never runs its formatter, though a null one
        // still throws.
        if (IsEnabled(logLevel))
        {
            provider.Write(logLevel, formatter(state, exception), exception);
        }
    }
}
