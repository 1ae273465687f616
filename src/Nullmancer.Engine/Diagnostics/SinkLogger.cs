/*
 * Turns each log call into one sink write under a fixed category, formatting the message only
 * after the level check passes.
 */
using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>One category's view of a sink, at information level and above.</summary>
internal sealed class SinkLogger(ILogSink sink, string category) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// None is the highest LogLevel value (6), so without the upper bound it would count as
    /// enabled.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel is >= LogLevel.Information and < LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (IsEnabled(logLevel))
        {
            sink.Write(logLevel, category, eventId, formatter(state, exception), exception);
        }
    }
}
