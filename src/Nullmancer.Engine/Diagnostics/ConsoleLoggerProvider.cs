using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>
/// Log lines on the console, one per entry ("12:00:00 warn: Nullmancer[0] text", an exception's text on the
/// lines after). The logging package's own console sink brings its configuration, options and JSON machinery
/// into every start; a game that only prints a line needs none of it.
/// </summary>
public sealed class ConsoleLoggerProvider(TextWriter? output = null) : ILoggerProvider, ILogSink
{
    private readonly TextWriter output = output ?? Console.Out;
    private readonly Lock gate = new();

    public ILogger CreateLogger(string categoryName) => new SinkLogger(this, categoryName);

    public void Dispose() => Flush();

    void ILogSink.Write(LogLevel level, string category, EventId eventId, string message, Exception? exception)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss} {Label(level)}: {category}[{eventId.Id}] {message}");
        lock (gate)
        {
            try
            {
                output.WriteLine(line);
                if (exception is not null)
                {
                    output.WriteLine(exception.ToString());
                }

                output.Flush();
            }
            catch (IOException)
            {
                // A closed console must not take the game down; the log file still has the line.
            }
        }
    }

    private void Flush()
    {
        lock (gate)
        {
            try
            {
                output.Flush();
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        LogLevel.Critical => "crit",
        _ => "none",
    };
}
