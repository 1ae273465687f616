/*
 * Sends two messages through the static Log after LogSetup has pointed it at a file, and checks
 * that they land in the data folder.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Tests.Platform;

namespace Nullmancer.Engine.Tests.Diagnostics;

/// <summary>
/// Log and DataPaths are process-wide, and xUnit does not run tests of one collection in parallel
/// with each other.
/// </summary>
[Collection(DataPathsCollection.Name)]
public sealed class LogSetupTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The log is shut down first so that its file is closed before the folder is deleted. The
        // test has already shut it down once, so a repeated call must be harmless.
        Log.Shutdown();
        DataPaths.Reset();
        folder.Dispose();
    }

    [Fact]
    public void The_game_log_reaches_the_file_in_the_data_folder()
    {
        DataPaths.Configure(folder.Path);

        LogSetup.Configure(console: false, file: true);
        Log.Info("AudioManager.PlaySE: [se_nothing] is not found");
        Log.Warning("Don't call this. use ShowMessage or ShowConfirm");
        Log.Shutdown();

        var lines = File.ReadAllLines(Path.Combine(folder.Path, "logs", "nullmancer.log"));
        Assert.EndsWith("[Information] AudioManager.PlaySE: [se_nothing] is not found", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Warning] Don't call this. use ShowMessage or ShowConfirm", lines[1], StringComparison.Ordinal);
    }
}
