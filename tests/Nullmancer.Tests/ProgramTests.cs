/*
 * Runs Program.Run on command lines that must end before a game starts, and checks the exit code,
 * the text written and what is left on disk. Each test has its own temporary root, and the
 * fallback data folder is pointed inside it, so a folder made by mistake shows up in a listing of
 * that root. The environment variable and DataPaths are shared by the whole process, so Dispose
 * restores both before it deletes the root.
 */
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests;

/// <summary>The command line as the executable sees it, stopped before any window opens.</summary>
[Collection("GameState")]
public sealed class ProgramTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// override. Null means the variable was unset, and writing null back removes it again.
    /// </summary>
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);

    public ProgramTests()
    {
        Directory.CreateDirectory(root);

        // Where a command line without a usable folder would fall back to.
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, Path.Combine(root, "default"));
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, savedDataDir);
        DataPaths.Reset();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The data is static and can't know a test's root, so {dir} stands in until the test runs. In
    /// the third line the folder is missing and --frames must not be taken for it.
    /// </summary>
    public static TheoryData<string[], string> RefusedLines => new()
    {
        { ["--data-dir"], "--data-dir needs a folder" },
        { ["--data-dir="], "--data-dir needs a folder" },
        { ["--data-dir", "--frames", "5"], "--data-dir needs a folder" },
        { ["autoplay", "--data-dir"], "--data-dir needs a folder" },
        { ["--data-dir", "{dir}", "--bogus"], "unknown option \"--bogus\"" },
        { ["--data-dir={dir}", "--frames", "soon"], "--frames needs a positive whole number" },
        { ["--data-dir", "{dir}", "--screenshot"], "--screenshot needs a value" },
        { ["autoplay", "--data-dir", "{dir}", "--games", "none"], "usage: autoplay" },
        { ["save", "show", "--data-dir", "{dir}", "--bogus"], "usage" },
    };

    [Theory]
    [MemberData(nameof(RefusedLines))]
    public void A_refused_command_line_says_why_and_makes_no_folder(string[] line, string reason)
    {
        var dir = Path.Combine(root, "profile");
        var error = new StringWriter();

        // The replacement works inside an argument too, so --data-dir={dir} becomes one joined
        // argument with the real path.
        var exit = Program.Run([.. line.Select(a => a.Replace("{dir}", dir, StringComparison.Ordinal))], TextWriter.Null, error);

        Assert.NotEqual(0, exit);
        Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
        // An empty root rules out both the profile folder and the fallback folder named default.
        Assert.Equal([], Directory.GetFileSystemEntries(root));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("autoplay", "--help")]
    public void Help_lists_every_command_and_makes_no_folder(params string[] line)
    {
        var output = new StringWriter();

        var exit = Program.Run(line, output, TextWriter.Null);

        Assert.Equal(0, exit);
        foreach (var command in new[] { "--data-dir", "--frames", "--screenshot", "save show", "save restore", "replay", "autoplay", "sounds", "texts check", "art bake", "art sheet" })
        {
            Assert.Contains(command, output.ToString(), StringComparison.Ordinal);
        }

        Assert.Equal([], Directory.GetFileSystemEntries(root));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_stops_before_it_writes_anything()
    {
        var dir = Path.Combine(root, "profile");
        Directory.CreateDirectory(dir);
        // Held until the method ends, so the run below meets a folder that is already taken.
        using var running = DataFolderLock.TryAcquire(dir);
        var error = new StringWriter();

        var exit = Program.Run(["--data-dir", dir], TextWriter.Null, error);

        Assert.NotEqual(0, exit);
        Assert.Contains($"the data folder {dir} is in use", error.ToString(), StringComparison.Ordinal);
        // The lock file comes from the holder above; a save, log or database beside it would mean
        // the refused run had written something.
        Assert.Equal([Path.Combine(dir, DataFolderLock.FileName)], Directory.GetFileSystemEntries(dir));
    }
}
