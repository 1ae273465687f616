/*
 * Logs three entries through ConsoleLoggerProvider into a StringWriter and checks the text line by
 * line.
 */
using Microsoft.Extensions.Logging;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Tests.Diagnostics;

public sealed class ConsoleLoggerProviderTests
{
    [Fact]
    public void Writes_one_line_per_entry_with_time_level_and_category_and_the_exception_after_it()
    {
        using var output = new StringWriter();
        using (var provider = new ConsoleLoggerProvider(output))
        {
            var logger = provider.CreateLogger("Nullmancer");
            logger.LogInformation("No audio device; sound is off.");
            logger.LogDebug("not shown");
            logger.LogError(new InvalidOperationException("broken"), "Sound failed");
        }

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^\d\d:\d\d:\d\d info: Nullmancer\[0\] No audio device; sound is off\.$", lines[0]);
        Assert.Matches(@"^\d\d:\d\d:\d\d fail: Nullmancer\[0\] Sound failed$", lines[1]);
        // The exception was never thrown and so has no stack trace; its text is a single line.
        Assert.StartsWith("System.InvalidOperationException: broken", lines[2], StringComparison.Ordinal);
        // Two entries and one exception line make three, which also proves that the debug entry
        // was dropped.
        Assert.Equal(3, lines.Length);
    }
}
