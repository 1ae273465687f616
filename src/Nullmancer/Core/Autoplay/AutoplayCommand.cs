using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Nullmancer.Common;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Services;
using Nullmancer.UI.InGame;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// <c>autoplay [--games N] [--seed S] [--daily YYYY-MM-DD]</c>: whole runs on the headless host at full speed, played by
/// <see cref="AutoPlayer"/> through the same touches a player gives. One JSON line per run, then a summary;
/// the same seed prints the same line. Exit code 1, with the seed and the move, when a move breaks an
/// invariant of the board, the queue or the resume record.
/// </summary>
public static class AutoplayCommand
{
    // A run longer than this is stopped through the exit button; no real run comes close.
    private const int MaxMoves = 5000;

    // Game seconds a move may take before it counts as stuck.
    private const double MoveTimeout = 30.0;

    /// <summary>
    /// Runs the command; unless the player chose a data folder, the runs' save files go to a folder of their
    /// own that is removed afterwards, so the player's own run is never touched.
    /// </summary>
    public static int RunInOwnProfile(string[] args, bool dataDirGiven, TextWriter output, TextWriter error)
    {
        if (dataDirGiven)
        {
            return Run(args, output, error);
        }

        // The process id keeps commands that run side by side out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "nullmancer-autoplay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        DataPaths.Configure(dir);
        try
        {
            return Run(args, output, error);
        }
        finally
        {
            DataPaths.Reset();
            try
            {
                // Clean-up only: an IOException, such as a file in use or a folder that was never
                // made, does not change the exit code.
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!AutoplayCareer.TakeOption(ref args, out var career, out var problem) || !TryParse(args, out var games, out var seed, out var daily, out problem))
        {
            error.WriteLine($"error: {problem} (usage: autoplay [--games N | --career N] [--seed S] [--daily YYYY-MM-DD] [--data-dir DIR])");
            return 2;
        }

        if (career > 0)
        {
            return AutoplayCareer.Run(career, seed, output, error);
        }

        var results = new List<RunResult>(games);
        for (var i = 0; i < games; i++)
        {
            var gameSeed = unchecked(seed + i);
            var result = PlayOne(gameSeed, daily);
            if (result.Failure is not null)
            {
                error.WriteLine($"invariant broken: seed {gameSeed}, move {result.Moves}: {result.Failure}");
                return 1;
            }

            results.Add(result);
            output.WriteLine(Line(result));
        }

        output.WriteLine(Summary(results));
        return 0;
    }

    /// <summary>Plays one whole run from a fresh profile with <paramref name="seed"/>; with <paramref name="daily"/>, that day's daily run.</summary>
    public static RunResult PlayOne(int seed, DateOnly? daily = null)
    {
        ProgramState.Reset();
        File.Delete(Path.Combine(DataPaths.Persistent, GameConst.SaveDataFileName));
        var player = new Random(seed);
        AutoplayProfile.Write(player);
        return PlaySaved(seed, player, null, payForEggs: true, daily);
    }

    /// <summary>
    /// Plays one whole run on the profile in the save file, as the program starts from it, with
    /// <paramref name="clock"/> as the wall clock when given; the hatcher tops eggs up with coins only
    /// with <paramref name="payForEggs"/>; with <paramref name="daily"/>, that day's daily run.
    /// </summary>
    internal static RunResult PlaySaved(int seed, Random player, IClock? clock, bool payForEggs, DateOnly? daily = null)
    {
        ProgramState.Reset();
        GameRandom.Seed(seed);
        if (clock is not null)
        {
            Clock.Current = clock;
        }

        // The runs' scores and achievements go to the data folder's own service, as a player's would.
        using var services = new LocalGameService(DataPaths.Persistent, "autoplay");
        SocialServiceManager.Service = services;
        if (daily is { } day)
        {
            RunSetup.Choose(RunMode.Daily, day);
        }

        try
        {
            // Closed before the reset below, so the scene's nodes take their leave of a program still whole.
            using var host = new HeadlessHost();
            var game = GameScene.Build(host, loadSprites: false);
            host.RunUntil(() => game.Screens.BoardReady, MoveTimeout);
            return Play(seed, host, game, new AutoCaster(host, game.Manager, player), new AutoHatcher(game.Manager.egg) { PayWithCoins = payForEggs });
        }
        finally
        {
            ProgramState.Reset();
        }
    }

    private static RunResult Play(int seed, HeadlessHost host, GameScene game, AutoCaster caster, AutoHatcher hatcher)
    {
        var manager = game.Manager;
        var moves = 0;
        var level = manager.gameLevel;
        var coins = 0;
        bool Settled() => manager.gameState == GameManager.GameState.GameOver
            || (manager.gameState == GameManager.GameState.Input && manager.coroutineMethod is null);
        bool WaitForMove(double seconds)
        {
            host.RunUntil(Settled, seconds);
            return true;
        }

        while (manager.gameState != GameManager.GameState.GameOver)
        {
            var chain = AutoPlayer.Choose(manager.tiles.Cells, caster.Needs(), SaveData.tileNumberQueue);
            var cast = false;
            if (moves < MaxMoves && caster.ReadyGauge(chain.Count >= 2) is { } gauge)
            {
                try
                {
                    cast = caster.TryCast(gauge, WaitForMove);
                }
                catch (TimeoutException)
                {
                    return new RunResult(seed, SaveData.currentScore, moves + 1, level, coins, host.Time.Time, "a cast never finished", caster.Casts);
                }
            }

            if (!cast)
            {
                if (chain.Count < 2 || moves >= MaxMoves)
                {
                    manager.Exit();
                    break;
                }

                if (!Drag(host, manager, chain))
                {
                    return new RunResult(seed, SaveData.currentScore, moves, level, coins, host.Time.Time, "a legal chain was refused", caster.Casts);
                }

                try
                {
                    WaitForMove(MoveTimeout);
                }
                catch (TimeoutException)
                {
                    return new RunResult(seed, SaveData.currentScore, moves + 1, level, coins, host.Time.Time, "the move never finished", caster.Casts);
                }
            }

            moves++;
            if (manager.gameState == GameManager.GameState.Input)
            {
                while (hatcher.TryHatch())
                {
                }
            }

            level = manager.gameLevel;
            coins = UserStats.EarnedCoin;
            var failure = RunInvariants.Check(manager, checkRecord: manager.gameState == GameManager.GameState.Input);
            if (failure is not null)
            {
                return new RunResult(seed, SaveData.currentScore, moves, level, coins, host.Time.Time, failure, caster.Casts);
            }
        }

        try
        {
            host.RunUntil(() => game.Screens.FinishedRuns > 0, MoveTimeout);
        }
        catch (TimeoutException)
        {
            return new RunResult(seed, SaveData.currentScore, moves, level, coins, host.Time.Time, "the run never reached its end", caster.Casts);
        }

        return new RunResult(seed, SaveData.currentScore, moves, level, UserStats.EarnedCoin, host.Time.Time, null, caster.Casts) { Hatched = hatcher.Hatched };
    }

    // Press on the first cell, move through the rest a frame each, lift; false when the chain was not taken.
    private static bool Drag(HeadlessHost host, GameManager manager, List<(int X, int Y)> chain)
    {
        host.Touches.Press(ScreenOf(host, manager, chain[0]));
        host.RunFrames(1);
        for (var i = 1; i < chain.Count; i++)
        {
            host.Touches.MoveTo(ScreenOf(host, manager, chain[i]));
            host.RunFrames(1);
        }

        // Read before the release, while the tiles are still focused: a chain of 3 needs exactly 3
        // focused tiles. The touch is lifted either way, so a refused chain leaves no press
        // behind.
        var taken = manager.focusedTiles.Count == chain.Count;
        host.Touches.Release();
        host.RunFrames(1);
        return taken;
    }

    /// <summary>
    /// The cell must hold a tile, which is true of the chains that Choose returns.
    /// </summary>
    private static Vector2 ScreenOf(HeadlessHost host, GameManager manager, (int X, int Y) cell) =>
        host.Camera.WorldToScreen(manager.tiles[cell.X, cell.Y]!.WorldPosition);

    private static bool TryParse(string[] args, out int games, out int seed, out DateOnly? daily, out string problem)
    {
        games = 1;
        seed = 1;
        daily = null;
        problem = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name == "--daily")
            {
                if (i + 1 >= args.Length || !DailyRun.TryParse(args[i + 1], out var day))
                {
                    problem = $"--daily needs a date as YYYY-MM-DD, such as {DailyRun.Text(DateOnly.FromDateTime(Clock.Now))}";
                    return false;
                }

                daily = day;
                i++;
                continue;
            }

            if (name is not ("--games" or "--seed"))
            {
                problem = $"unknown option \"{name}\"";
                return false;
            }

            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                problem = $"{name} needs a whole number";
                return false;
            }

            i++;
            if (name == "--games")
            {
                if (value < 1)
                {
                    problem = "--games needs at least 1";
                    return false;
                }

                games = value;
            }
            else
            {
                seed = value;
            }
        }

        return true;
    }

    private static string Line(RunResult r) => JsonSerializer.Serialize(Fields(r));

    /// <summary>A run's fields as its output line shows them.</summary>
    internal static Dictionary<string, object> Fields(RunResult r) =>
        new()
        {
            ["seed"] = r.Seed,
            ["score"] = r.Score,
            ["moves"] = r.Moves,
            ["level"] = r.Level,
            ["coins"] = r.Coins,
            ["seconds"] = Math.Round(r.Seconds, 2),
            ["casts"] = r.Casts.ToDictionary(c => c.Key.ToString(CultureInfo.InvariantCulture), c => c.Value),
            ["hatched"] = r.Hatched.ToDictionary(c => c.Key.ToString(CultureInfo.InvariantCulture), c => c.Value),
        };

    /// <summary>The means over <paramref name="results"/>, followed by <paramref name="more"/>.</summary>
    internal static string Summary(List<RunResult> results, Dictionary<string, object?>? more = null)
    {
        var fields = new Dictionary<string, object?>
        {
            ["games"] = results.Count,
            ["score"] = Math.Round(results.Average(r => (double)r.Score), 2),
            ["moves"] = Math.Round(results.Average(r => (double)r.Moves), 2),
            ["level"] = Math.Round(results.Average(r => (double)r.Level), 2),
            ["coins"] = Math.Round(results.Average(r => (double)r.Coins), 2),
            ["seconds"] = Math.Round(results.Average(r => r.Seconds), 2),
        };
        foreach (var (name, value) in more ?? [])
        {
            fields[name] = value;
        }

        return JsonSerializer.Serialize(fields);
    }
}
