/*
 * Checks how DataPaths picks its folders: the command line option first, then the environment
 * variable, then the user's data folder. Both the variables and DataPaths are shared by the whole
 * process, so the collection keeps these tests from running beside others. The constructor clears
 * the variable and resets DataPaths, and Dispose puts the saved values back.
 */
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataPathsCollection
{
    public const string Name = "Data folders and environment";
}

[Collection(DataPathsCollection.Name)]
public sealed class DataPathsTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so the real values are saved before it
    /// clears the variable.
    /// </summary>
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public DataPathsTests()
    {
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);
        DataPaths.Reset();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, savedDataDir);
        // A saved null removes the variable again, which restores the case where it was never set.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        DataPaths.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// Covers the option with a space and with an equals sign; given twice, the last one wins, and
    /// the other arguments keep their order. Attribute values must be constants, so {dir} is
    /// swapped for the real folder at run time.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "{dir}" }, new string[0])]
    [InlineData(new[] { "play", "--data-dir", "{dir}", "--seed", "7" }, new[] { "play", "--seed", "7" })]
    [InlineData(new[] { "--data-dir={dir}", "autoplay" }, new[] { "autoplay" })]
    [InlineData(new[] { "--data-dir", "elsewhere", "--data-dir={dir}" }, new string[0])]
    public void The_option_moves_both_folders_and_is_taken_out_of_the_arguments(string[] args, string[] rest)
    {
        // The space in the name shows that the path is taken whole.
        var dir = Path.Combine(folder.Path, "profile two");

        var remaining = DataPaths.ConfigureFromArgs([.. args.Select(a => a.Replace("{dir}", dir, StringComparison.Ordinal))]);

        Assert.Equal(rest, remaining);
        Assert.Equal(dir, DataPaths.Persistent);
        Assert.Equal(Path.Combine(dir, "tmp"), DataPaths.Temporary);
        Assert.True(Directory.Exists(DataPaths.Temporary));
    }

    [Fact]
    public void The_environment_variable_moves_the_folders_unless_the_option_is_given()
    {
        var fromEnvironment = Path.Combine(folder.Path, "env");
        var fromOption = Path.Combine(folder.Path, "option");
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, fromEnvironment);

        // Arguments without the option leave the variable in charge.
        DataPaths.ConfigureFromArgs(["play"]);
        Assert.Equal(fromEnvironment, DataPaths.Persistent);
        Assert.Equal(Path.Combine(fromEnvironment, "tmp"), DataPaths.Temporary);

        // The variable is still set here, so this shows that the option beats it.
        DataPaths.ConfigureFromArgs(["--data-dir", fromOption]);
        Assert.Equal(fromOption, DataPaths.Persistent);
    }

    [Fact]
    public void A_dangling_option_is_left_for_the_command_line_to_report()
    {
        // No value follows the option, so it is neither used nor removed, and nothing is thrown.
        var remaining = DataPaths.ConfigureFromArgs(["save", "--data-dir"]);

        Assert.Equal(["save", "--data-dir"], remaining);
    }

    [Fact]
    public void Without_option_or_variable_the_user_data_folder_is_used()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the XDG folder is a Linux convention
        }

        // The constructor has already cleared the variable of DataPaths itself, which would
        // otherwise come first.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);

        DataPaths.ConfigureFromArgs([]);

        // The app gets its own folder below the XDG one, and it must exist by the time it is
        // returned.
        Assert.Equal(Path.Combine(folder.Path, "Nullmancer"), DataPaths.Persistent);
        Assert.True(Directory.Exists(DataPaths.Persistent));
    }
}
