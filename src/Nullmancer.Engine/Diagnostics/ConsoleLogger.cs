/*
 * Turns a logging call into one formatted message and hands it, with category, event id and
 * exception, to the provider, dropping levels outside Information to Critical.
 */
using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>One category's view of the console.</summary>
internal sealed class ConsoleLogger(ConsoleLoggerProvider provider, string category) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// None is the highest enum value, so a lower bound alone would let it through.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel is >= LogLevel.Information and < LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (IsEnabled(logLevel))
        {
            provider.Write(logLevel, category, eventId, formatter(state, exception), exception);
        }
    }
}
