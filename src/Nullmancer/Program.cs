/*
 * Turns a command line into one tool run or one game session and reports the outcome as an exit
 * code: 0 for success, 1 when the data folder or the window host fails, 2 for bad usage, 3 when
 * another game holds the folder; tools return their own codes. Run answers a help request first,
 * then lets DataPaths take its option from the arguments, and matches the leading words of what is
 * left. Anything that matches no tool goes to Play, which parses the options, locks the folder,
 * starts the log and only then builds the host.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer;

/// <summary>The command line: play (the default) or one of the tool commands.</summary>
public static class Program
{
    /// <summary>The window's size, place and full-screen mode, kept in the data folder.</summary>
    internal const string WindowPlacementFileName = "window.json";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Runs one command line. Nothing is written to the data folder (not even the folder itself) before the
    /// line is accepted.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (ProgramHelp.Asked(args))
        {
            output.Write(ProgramHelp.Text);
            return 0;
        }

        string[] rest;
        try
        {
            rest = DataPaths.ConfigureFromArgs(args);
        }
        catch (ArgumentException e)
        {
            error.WriteLine($"error: cannot use the data folder: {e.Message}");
            return 1;
        }

        // An option without its value is still in the rest after ConfigureFromArgs. Stopping here
        // keeps it from reaching a tool or Play as an ordinary argument. TrimEnd lets
        // "--data-dir=" be named as "--data-dir" in the message.
        if (Array.Find(rest, DataPaths.IsDanglingOption) is { } dangling)
        {
            error.WriteLine($"error: {dangling.TrimEnd('=')} needs a folder: {DataPaths.Option} DIR");
            return 2;
        }

        try
        {
            // Words are matched exactly and in order, and the matched ones are cut off: "save
            // restore 2" hands ["2"] to the restore command. A lone "save" matches no pattern and
            // falls through to Play.
            return rest switch
            {
                ["save", "show", ..] => Data.SaveShowCommand.Run(rest[2..], output, error),
                ["save", "restore", ..] => Data.SaveRestoreCommand.Run(rest[2..], output, error),
                ["art", "bake", ..] => Media.ArtBakeCommand.Run(rest[2..], output, error),
                ["art", "sheet", ..] => Media.ArtSheetCommand.Run(rest[2..], output, error),
                ["texts", "check", ..] => Localization.TextsCheckCommand.Run(rest[2..], output, error),
                ["sounds", ..] => Media.Sounds.SoundsCommand.Run(rest[1..], output, error),
                ["replay", ..] => Core.Replay.ReplayCommand.Run(rest[1..], output, error),
                ["autoplay", ..] => Core.Autoplay.AutoplayCommand.RunInOwnProfile(rest[1..], DataDirGiven(args), output, error),
                _ => Play(rest, error),
            };
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"error: cannot use the data folder: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Needs the full arguments, not the rest, because ConfigureFromArgs has already handled the
    /// option there. Both "--data-dir DIR" and "--data-dir=DIR" count, and so does a non-empty
    /// environment variable.
    /// </summary>
    private static bool DataDirGiven(string[] args) =>
        args.Any(a => a == DataPaths.Option || a.StartsWith(DataPaths.Option + "=", StringComparison.Ordinal))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable));

    private static int Play(string[] args, TextWriter error)
    {
        NativeHeap.ReturnFreedMemoryPromptly();
        SoftwareRasterizer.UseFewThreads();
        DesktopHostOptions options;
        try
        {
            // Parsing comes before the lock and the log, so a mistyped option ends with code 2
            // without touching either. Only the first unknown option is named.
            options = DesktopHostOptions.Parse(args, out var unknown);
            if (unknown.Length > 0)
            {
                error.WriteLine($"error: unknown option \"{unknown[0]}\" (see README.md for the options)");
                return 2;
            }
        }
        catch (FormatException e)
        {
            error.WriteLine($"error: {e.Message}");
            return 2;
        }

        // Two games on one folder would write over each other's log and race on the save: the second stops
        // here, before it opens either.
        var folder = DataPaths.Persistent;
        // Null means another game holds the folder; a lock with Failure set means locking itself
        // did not work, and play goes on with a warning. Declared outside the try below, it is
        // released only after the log has shut down.
        using var folderLock = DataFolderLock.TryAcquire(folder);
        if (folderLock is null)
        {
            error.WriteLine(
                $"error: the data folder {folder} is in use by another Nullmancer. Close that one first, "
                + $"or give this one a folder of its own with {DataPaths.Option} DIR.");
            return 3;
        }

        LogSetup.Configure();
        try
        {
            if (folderLock.Failure is { } failure)
            {
                Log.Warning($"The data folder cannot be locked; another game could use it at the same time: {failure}");
            }

            DesktopHost host;
            try
            {
                // Only a failure to construct the host becomes code 1; an
                // InvalidOperationException from BuildGame or Run is not caught here.
                host = new DesktopHost(options with { PlacementFile = Path.Combine(folder, WindowPlacementFileName) });
            }
            catch (InvalidOperationException e)
            {
                error.WriteLine($"error: {e.Message}");
                return 1;
            }

            using (host)
            {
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
