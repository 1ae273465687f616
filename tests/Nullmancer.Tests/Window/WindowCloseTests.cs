/*
 * Runs the built game as real processes on a virtual display to check that a second game is
 * refused on a data folder in use and that SIGTERM ends the first with exit code 0. The test
 * starts the first game, polls its log until the window is open, runs the second to its end, and
 * only then signals the first. Both games share one temporary folder, which is deleted after the
 * first has exited.
 */
using System.Diagnostics;
using System.Globalization;

namespace Nullmancer.Tests.Window;

/// <summary>The real executable: one game per data folder, and the system's close signals end it as the window's close button does.</summary>
public sealed class WindowCloseTests
{
    private const string LogFile = "logs/nullmancer.log";

    [SkippableFact]
    public void A_second_game_on_the_same_folder_refuses_and_SIGTERM_closes_the_first_cleanly()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display is null, "no display and no Xvfb on this machine");
        var work = Directory.CreateTempSubdirectory("nullmancer-close-");
        using var first = Start(display!.Name, work.FullName);
        try
        {
            var firstOutput = Collect(first);
            // Waiting for the window line ensures that the first game is up before the second
            // tries the same folder. The message is built even when the check passes, so
            // firstOutput must return while the game is still running.
            Assert.True(WaitForLogLine(work.FullName, "Window open", first), $"the first game did not open its window\n{firstOutput()}");

            using (var second = Start(display.Name, work.FullName))
            {
                var secondOutput = Collect(second);
                Assert.True(second.WaitForExit(60_000), "the second game did not stop");
                second.WaitForExit();
                Assert.NotEqual(0, second.ExitCode);
                Assert.Contains("is in use by another Nullmancer", secondOutput(), StringComparison.Ordinal);
            }

            using (var kill = Process.Start("kill", ["-TERM", first.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(first.WaitForExit(60_000), "SIGTERM did not close the game");
            first.WaitForExit();
            Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{firstOutput()}");
            var log = File.ReadAllText(Path.Combine(work.FullName, LogFile));
            Assert.Contains("Closing on SIGTERM", log, StringComparison.Ordinal);
            // Both games were given this folder, so a second match would mean that the refused
            // game had opened a window too.
            Assert.Equal(1, CountOf(log, "Window open"));
        }
        finally
        {
            // A failed assertion can leave the first game running; it must be gone before its
            // folder is deleted.
            if (!first.HasExited)
            {
                first.Kill(entireProcessTree: true);
                first.WaitForExit();
            }

            work.Delete(recursive: true);
        }
    }

    private static Process Start(string display, string dataDir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { GamePaths.ExecutableDll(), "--data-dir", dataDir })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        return Process.Start(start)!;
    }

    // Reads both streams as they come, so a full pipe never stalls the game.
    private static Func<string> Collect(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Result blocks until a stream ends, so a running game gets a placeholder instead of
        // hanging the caller.
        return () => process.HasExited ? stdout.Result + stderr.Result : "(still running)";
    }

    private static bool WaitForLogLine(string dataDir, string text, Process game)
    {
        var path = Path.Combine(dataDir, LogFile);
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        if (!game.HasExited)
        {
            // Killing the game on timeout closes its streams, which lets the caller's message
            // include its output.
            game.Kill(entireProcessTree: true);
        }

        return false;
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        // Resumes after each match, so overlaps are not counted: "aa" in "aaaa" gives 2. An empty
        // part would never advance.
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
