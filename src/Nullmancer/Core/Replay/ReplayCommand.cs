using System.Globalization;
using System.Text.Json;
using Nullmancer.Common;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Data.Packing;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.UI.InGame;

namespace Nullmancer.Core.Replay;

/// <summary>
/// <c>replay FILE [--window]</c>: plays a replay file back, headless at full speed or shown in the window, from
/// its own player record in a folder of its own (the player's profile is never touched), and prints one JSON
/// line: the <c>score</c> reached, the score <c>recorded</c> and whether they <c>match</c>. Exit 0 when they do,
/// 1 when they differ or the run went another way, 2 when the file cannot be read or played.
/// </summary>
public static class ReplayCommand
{
    private const string Usage = "usage: replay FILE [--window [--frames N] [--screenshot FILE]]";

    // Game seconds any one step may wait for the run; a move takes a second or two.
    private const double StepTimeout = 60.0;

    // Frames between steps in the window, so the chains can be followed.
    private const int WindowPace = 6;

    /// <param name="ownFolder">Play in a temporary folder of its own (the command); false plays in the data folder set now (tests).</param>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool ownFolder = true)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var window = args.Contains("--window");
        var rest = args.Where(a => a != "--window").ToArray();
        if (rest.Length == 0 || rest[0].StartsWith("--", StringComparison.Ordinal))
        {
            error.WriteLine($"error: no replay file given ({Usage})");
            return 2;
        }

        DesktopHostOptions? options = null;
        if (window)
        {
            try
            {
                options = DesktopHostOptions.Parse(rest[1..], out var unknown);
                if (unknown.Length > 0)
                {
                    error.WriteLine($"error: unknown option \"{unknown[0]}\" ({Usage})");
                    return 2;
                }
            }
            catch (FormatException e)
            {
                error.WriteLine($"error: {e.Message}");
                return 2;
            }
        }
        else if (rest.Length > 1)
        {
            error.WriteLine($"error: unknown option \"{rest[1]}\" ({Usage})");
            return 2;
        }

        var path = rest[0];
        ReplayRecord record;
        SaveDataStruct profile;
        try
        {
            record = ReplayFile.Read(path);
            profile = SaveRecordPacker.Unpack(record.Profile);
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine($"error: {path} is not a replay this game can play: {e.Message}");
            return 2;
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"error: {path} is not a replay this game can play: the player record in it is damaged ({e.Message})");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: cannot read {path}: {e.Message}");
            return 2;
        }

        if (record.Events.Exists(e => e.Kind == ReplayEventKind.Resume))
        {
            error.WriteLine($"error: {path} records a run that was closed and resumed; such a run cannot be played back");
            return 2;
        }

        if (!ownFolder)
        {
            return Check(path, record, profile, options, output, error);
        }

        var dir = Path.Combine(Path.GetTempPath(), "nullmancer-replay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        DataPaths.Configure(dir);
        try
        {
            return Check(path, record, profile, options, output, error);
        }
        finally
        {
            DataPaths.Reset();
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Plays the read replay in the data folder set now and prints its line; the exit code as for the command.</summary>
    private static int Check(string path, ReplayRecord record, SaveDataStruct profile, DesktopHostOptions? window, TextWriter output, TextWriter error)
    {
        var result = Play(record, profile, window);
        if (result.Problem is { } problem && result.Score is null)
        {
            error.WriteLine($"error: {path}: {problem}");
            return 2;
        }

        var score = result.Score ?? 0;
        var matches = result.Problem is null && score == record.Score;
        var line = new Dictionary<string, object> { ["score"] = score, ["recorded"] = record.Score ?? 0, ["matches"] = matches };
        if (result.Problem is { } why)
        {
            line["problem"] = why;
        }

        output.WriteLine(JsonSerializer.Serialize(line));
        return matches ? 0 : 1;
    }

    /// <summary>Plays <paramref name="record"/> from <paramref name="profile"/>; headless unless window options are given.</summary>
    public static ReplayResult Play(ReplayRecord record, SaveDataStruct profile, DesktopHostOptions? window = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        ProgramState.Reset();
        File.Delete(Path.Combine(DataPaths.Persistent, GameConst.SaveDataFileName));
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.SetData(profile);
        SaveData.playing = false;
        SaveDataManager.Save(false);

        // Start as the program does, from the file, into the run the replay began.
        ProgramState.Reset();
        RunSetup.Choose(record.Mode, record.Day);
        RunRecorder.PlaybackStart = record.Start;
        try
        {
            return window is null ? Headless(record) : Windowed(record, window);
        }
        finally
        {
            ProgramState.Reset();
        }
    }

    private static ReplayResult Headless(ReplayRecord record)
    {
        using var host = new HeadlessHost();
        var game = GameScene.Build(host, loadSprites: false);
        var driver = host.Scene.Add(new ReplayDriver(record, game.Manager));
        try
        {
            var step = -1;
            while (!driver.Done && driver.Failure is null)
            {
                // Each step gets its own time: only a run stuck on one step times out.
                if (driver.Step != step)
                {
                    step = driver.Step;
                    var at = step;
                    host.RunUntil(() => driver.Step != at || driver.Done || driver.Failure is not null, StepTimeout);
                }
            }

            if (driver.Failure is null)
            {
                host.RunUntil(() => game.Screens.FinishedRuns > 0, StepTimeout);
            }
        }
        catch (TimeoutException)
        {
            return new ReplayResult(SaveData.currentScore, $"step {driver.Step + 1}: the run never came to it");
        }

        return new ReplayResult(SaveData.currentScore, driver.Failure);
    }

    private static ReplayResult Windowed(ReplayRecord record, DesktopHostOptions options)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(options);
        }
        catch (InvalidOperationException e)
        {
            return new ReplayResult(null, e.Message);
        }

        using (host)
        {
            var game = GameScene.Build(host);
            game.Manager.ReadsTouches = false;

            // Shown, not played: the gauges and buttons under it take no clicks.
            var shield = host.Canvas.AddChild(new UIImage("ReplayShield") { Color = Color.Clear });
            shield.Stretch();
            var driver = host.Scene.Add(new ReplayDriver(record, game.Manager, WindowPace));
            host.Scene.Add(new ReplayCloser(() => game.Screens.FinishedRuns > 0 || driver.Failure is not null));
            host.Run();
            var ended = game.Screens.FinishedRuns > 0;
            return new ReplayResult(SaveData.currentScore, driver.Failure ?? (ended ? null : "the window was closed before the run ended"));
        }
    }
}
