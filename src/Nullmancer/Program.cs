/*
 * Turns the command line into one run of the program and an exit code. Main first lets DataPaths
 * take its own arguments, then matches the remaining words against the tool commands and hands
 * anything else to Play. Play parses the host options, sets up logging, builds the game on a
 * desktop host and runs it. Each failure caught here becomes one line on the error stream and a
 * non-zero code.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer;

/// <summary>The command line: play (the default) or one of the tool commands.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string[] rest;
        try
        {
            // The data folder is settled before a command is chosen, so that tools and game alike
            // start with it in place.
            rest = DataPaths.ConfigureFromArgs(args);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: cannot use the data folder: {e.Message}");
            return 1;
        }

        // Arms are tried from the top, and a two-word command needs both words: "save" without
        // "show" falls through to Play. The slices drop the command words, so "art bake x" passes
        // only "x" on.
        return rest switch
        {
            ["save", "show", ..] => Data.SaveShowCommand.Run(rest[2..], Console.Out, Console.Error),
            ["art", "bake", ..] => Media.ArtBakeCommand.Run(rest[2..], Console.Out, Console.Error),
            ["art", "sheet", ..] => Media.ArtSheetCommand.Run(rest[2..], Console.Out, Console.Error),
            ["texts", "check", ..] => Localization.TextsCheckCommand.Run(rest[2..], Console.Out, Console.Error),
            ["sounds", ..] => Media.Sounds.SoundsCommand.Run(rest[1..], Console.Out, Console.Error),
            ["autoplay", ..] => Core.Autoplay.AutoplayCommand.RunInOwnProfile(rest[1..], DataDirGiven(args), Console.Out, Console.Error),
            _ => Play(rest),
        };
    }

    private static bool DataDirGiven(string[] args) =>
        args.Contains("--data-dir") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable));

    private static int Play(string[] args)
    {
        DesktopHostOptions options;
        try
        {
            options = DesktopHostOptions.Parse(args, out var unknown);
            if (unknown.Length > 0)
            {
                Console.Error.WriteLine($"error: unknown option \"{unknown[0]}\" (see README.md for the options)");
                return 2;
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 2;
        }

        // Bad options have returned 2 by now, so logging starts only for a real launch; from here
        // the finally shuts it down on each way out.
        LogSetup.Configure();
        try
        {
            DesktopHost host;
            try
            {
                host = new DesktopHost(options);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"error: {e.Message}");
                return 1;
            }

            using (host)
            {
                // The scene has to exist before Run. The using disposes the host before the outer
                // finally closes the log, so messages written during disposal still have a log.
                UI.Screens.UIScreens.BuildGame(host);

                host.Run();
            }

            return 0;
        }
        finally
        {
            Log.Shutdown();
        }
    }
}
