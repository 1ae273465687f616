/*
 * Checks the file logger against real files: the line format, rolling over by size, writes from
 * many threads, and places that cannot be written. Tests that read the log back do so after the
 * provider is disposed, so its lines are out and the file is closed. Failures to write must stay
 * inside the provider and never reach the code that logs.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Tests.Platform;

namespace Nullmancer.Engine.Tests.Diagnostics;

public sealed partial class FileLoggerProviderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's log files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The logs folder does not exist at first; unless a test creates it, the provider has to.
    /// </summary>
    private string LogPath => Path.Combine(folder.Path, "logs", "nullmancer.log");

    [Fact]
    public void Information_and_warnings_are_written_with_time_and_level()
    {
        using (var provider = new FileLoggerProvider(LogPath))
        {
            var logger = provider.CreateLogger("Nullmancer");
            logger.Log(LogLevel.Debug, "noise");
            logger.Log(LogLevel.Information, "Could not resume the game. saved data is broken?");
            // The formatter ignores the exception, so its text can reach the file only if the
            // provider writes it itself, after the message line.
            logger.Log(LogLevel.Warning, new EventId(1), "state", new InvalidOperationException("boom"), (s, _) => "[SaveDataManager] Not Inisitialzed!");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Matches(LinePattern(), lines[0]);
        Assert.EndsWith(" [Information] Could not resume the game. saved data is broken?", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [Warning] [SaveDataManager] Not Inisitialzed!", lines[1], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.Contains("InvalidOperationException: boom", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("noise", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_file_rolls_over_and_the_lines_carry_on_in_a_new_one()
    {
        using (var provider = new FileLoggerProvider(LogPath, maxBytes: 300))
        {
            var logger = provider.CreateLogger("Nullmancer");
            for (var i = 0; i < 20; i++)
            {
                logger.Log(LogLevel.Information, $"line {i:00}");
            }
        }

        var rolled = File.ReadAllLines(Path.Combine(folder.Path, "logs", "nullmancer.1.log"));
        var current = File.ReadAllLines(LogPath);
        Assert.InRange(new FileInfo(LogPath).Length, 1, 300);
        Assert.EndsWith("line 19", current[^1], StringComparison.Ordinal);
        // A line takes 45 characters plus its line end, so six fit into 300 bytes and 20 lines
        // roll the file more than once. The earliest lines may therefore be gone: counting starts
        // at the oldest number left and demands no gap or repeat from the rolled file into the
        // current one.
        var numbers = rolled.Concat(current).Select(l => int.Parse(l[^2..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_file_already_too_big_at_start_is_rolled_before_the_first_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        // 401 bytes, already over the limit of 300 before the provider opens the file.
        File.WriteAllText(LogPath, new string('x', 400) + "\n");

        using (var provider = new FileLoggerProvider(LogPath, maxBytes: 300))
        {
            provider.CreateLogger("Nullmancer").Log(LogLevel.Warning, "fresh");
        }

        Assert.Single(File.ReadAllLines(LogPath));
        Assert.StartsWith("xxxx", File.ReadAllText(Path.Combine(folder.Path, "logs", "nullmancer.1.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        using (var provider = new FileLoggerProvider(LogPath))
        {
            // Each thread has its own logger, so keeping lines whole is up to what the loggers of
            // one provider share.
            Parallel.For(0, 8, thread =>
            {
                var logger = provider.CreateLogger("Nullmancer");
                for (var i = 0; i < 200; i++)
                {
                    logger.Log(LogLevel.Information, $"thread {thread} line {i}");
                }
            });
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern(), l));
        // Compares only the text after the level, which is unique to each thread and line. With
        // the time left in, a line written twice could pass as two different ones.
        Assert.Equal(1600, lines.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).Distinct().Count());
    }

    [Fact]
    public void An_unwritable_place_is_reported_and_logging_goes_on_without_it()
    {
        // A file takes the name the folder needs, so the folder cannot be created. Neither the
        // constructor nor the log call may throw; the error is kept in Failure.
        var blocked = folder.Write("logs", "a file where the folder should be");

        using var provider = new FileLoggerProvider(Path.Combine(blocked, "nullmancer.log"));
        provider.CreateLogger("Nullmancer").Log(LogLevel.Warning, "still fine");

        Assert.NotNull(provider.Failure);
    }

    [SkippableFact]
    public void A_full_disk_loses_the_lines_but_never_throws_on_the_way_out()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full on this machine");

        // /dev/full opens and seeks like a file and fails every write with "no space left".
        var provider = new FileLoggerProvider("/dev/full");
        // Opening succeeded, so any error can come only from writing.
        Assert.Null(provider.Failure);
        provider.CreateLogger("Nullmancer").Log(LogLevel.Warning, "about to quit");

        // Disposed by hand, because both calls are under test: the first meets the full disk, and
        // the second must do no harm.
        provider.Dispose();
        provider.Dispose();
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Information|Warning)\] .+$")]
    private static partial Regex LinePattern();
}
