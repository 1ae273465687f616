namespace Nullmancer.Engine.Platform;

/// <summary>
/// Where the game keeps its files. Persistent data goes to the platform's per-user data folder,
/// temporary data to the system temp folder; <c>--data-dir DIR</c> or <c>NULLMANCER_DATA_DIR</c> moves both.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "NULLMANCER_DATA_DIR";
    private const string AppFolder = "Nullmancer";

    private static string? persistent;
    private static string? temporary;

    /// <summary>The folder for the save file, logs and profiles; created on first use.</summary>
    public static string Persistent => persistent ??= Ensure(DefaultPersistent());

    /// <summary>The folder for files that may be lost (shared screenshots); created on first use.</summary>
    public static string Temporary => temporary ??= Ensure(DefaultTemporary());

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
    /// arguments with the option removed.
    /// </summary>
    public static string[] ConfigureFromArgs(string[] args)
    {
        var rest = new List<string>(args.Length);
        string? dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length)
            {
                dir = args[++i];
            }
            else if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                dir = args[i]["--data-dir=".Length..];
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        Configure(dir);
        return [.. rest];
    }

    /// <summary>Forget any chosen folder; the next read picks the default (or the environment) again.</summary>
    public static void Reset()
    {
        persistent = null;
        temporary = null;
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

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
