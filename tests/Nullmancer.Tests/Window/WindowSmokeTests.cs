/*
 * Starts the built game on a virtual display, lets it run for a set number of frames and checks
 * the screenshot it leaves. CompleteTutorial must come first, because it prepares the data folder
 * that RunGame hands to the game. That preparation uses static game state inside the test process,
 * which is put back before the game starts.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Nullmancer.Tests.Window;

/// <summary>The real executable in a real window: it must start, draw the title and quit on its own.</summary>
[Collection("GameState")]
public sealed class WindowSmokeTests
{
    [SkippableFact]
    public void The_game_opens_a_window_on_the_title_and_writes_a_screenshot()
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display is null, "no display and no Xvfb on this machine");

        var work = Directory.CreateTempSubdirectory("nullmancer-window-");
        try
        {
            var shot = Path.Combine(work.FullName, "frame.png");
            CompleteTutorial(work.FullName);
            var (exit, output) = RunGame(display!.Name, work.FullName, "--frames", "240", "--screenshot", shot);

            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot written\n{output}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal(540, bitmap.Width);
            Assert.Equal(960, bitmap.Height);
            // At 540 by 960, sampling every fourth pixel gives 135 * 240 = 32400 samples, so the
            // bright, plus and minus counts must each exceed 324.
            ScreenshotCheck.AssertShowsGame(bitmap);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    // A new player's first start is the tutorial; the title comes after it.
    private static void CompleteTutorial(string dataDir)
    {
        // The folder is set before the reset and the profile, so that both work against the
        // temporary folder.
        Nullmancer.Engine.Platform.DataPaths.Configure(dataDir);
        try
        {
            Nullmancer.Data.SaveDataManager.Reset();
            TestProfile.TutorialDone();
        }
        finally
        {
            // Runs even if the profile fails, so later tests in this process do not inherit a
            // folder that is about to be deleted.
            Nullmancer.Data.SaveDataManager.Reset();
            Nullmancer.Data.SaveData.Reset();
            Nullmancer.Engine.Platform.DataPaths.Reset();
        }
    }

    private static (int Exit, string Output) RunGame(string display, string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GamePaths.ExecutableDll());
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        // No sound card here; the game must cope quietly.
        start.Environment["ALSA_CONFIG_PATH"] = "/dev/null";

        using var process = Process.Start(start)!;
        // Both reads start before the wait; otherwise a full pipe could block the game until the
        // timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // The kill comes before reading Result, since the reads complete only once the streams
            // close. The -1 then fails the caller's exit code check.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
