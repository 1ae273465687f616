namespace Nullmancer.Engine.Platform;

/// <summary>
/// Where the game keeps its files. Persistent data goes to the platform's per-user data folder,
/// temporary data to the system temp folder; <c>--data-dir DIR</c> or <c>NULLMANCER_DATA_DIR</c> moves both.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "NULLMANCER_DATA_DIR";
    private const string AppFolder = "Nullmancer";

    public const string Option = "--data-dir";

    private static string? persistent;
    private static string? temporary;

    // Chosen on the command line but not made yet: a command line refused later must leave nothing behind.
    private static string? chosenRoot;

    /// <summary>The folder for the save file, logs and profiles; created on first use.</summary>
    /// <exception cref="DataFolderException">The folder cannot be made.</exception>
    public static string Persistent => persistent ??= Ensure(chosenRoot ?? DefaultPersistent());

    /// <summary>The folder for files that may be lost (shared screenshots); created on first use.</summary>
    /// <exception cref="DataFolderException">The folder cannot be made.</exception>
    public static string Temporary => temporary ??= Ensure(chosenRoot is { } root ? Path.Combine(root, "tmp") : DefaultTemporary());

    /// <summary>Use <paramref name="dataDir"/> for both folders (temporary data goes to its "tmp" child).</summary>
    public static void Configure(string? dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            Reset();
            return;
        }

        var root = Path.GetFullPath(dataDir);
        persistent = Ensure(root);
        temporary = Ensure(Path.Combine(root, "tmp"));
    }

    /// <summary>
    /// Pick the folder from the command line (<c>--data-dir DIR</c>) or the environment, and return the
    /// arguments with the option removed. The folders are made on first use, not here. An option without a
    /// folder (last, empty, or followed by another option) stays in the arguments for the caller to report.
    /// </summary>
    public static string[] ConfigureFromArgs(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var rest = new List<string>(args.Length);
        string? dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == Option && i + 1 < args.Length && IsValue(args[i + 1]))
            {
                dir = args[++i];
            }
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal) && IsValue(args[i][(Option.Length + 1)..]))
            {
                dir = args[i][(Option.Length + 1)..];
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        Reset();
        chosenRoot = string.IsNullOrWhiteSpace(dir) ? null : Path.GetFullPath(dir);
        return [.. rest];
    }

    /// <summary>Whether <paramref name="arg"/>, left over by <see cref="ConfigureFromArgs"/>, is the option without its folder.</summary>
    public static bool IsDanglingOption(string arg) =>
        arg == Option || (arg.StartsWith(Option + "=", StringComparison.Ordinal) && !IsValue(arg[(Option.Length + 1)..]));

    /// <summary>Forget any chosen folder; the next read picks the default (or the environment) again.</summary>
    public static void Reset()
    {
        persistent = null;
        temporary = null;
        chosenRoot = null;
    }

    private static string DefaultPersistent()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = string.IsNullOrWhiteSpace(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(baseDir, AppFolder);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
    }

    private static string DefaultTemporary()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return !string.IsNullOrWhiteSpace(env)
            ? Path.Combine(Path.GetFullPath(env), "tmp")
            : Path.Combine(Path.GetTempPath(), AppFolder);
    }

    private static bool IsValue(string arg) => arg.Length > 0 && !arg.StartsWith("--", StringComparison.Ordinal);

    private static string Ensure(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"{dir}: {e.Message}", e);
        }

        return dir;
    }
}
