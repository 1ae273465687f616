using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>Where the game's log lines end up (the console, the log file).</summary>
internal interface ILogSink
{
    void Write(LogLevel level, string category, EventId eventId, string message, Exception? exception);
}
