/*
 * Checks the game's static log from end to end: entries written through Log must land in
 * nullmancer.log under the data folder, and a sink that fails to close must not break the
 * shutdown. Log and DataPaths are process-wide, so the class joins the shared collection, and
 * Dispose puts both back after each test.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Tests.Platform;

namespace Nullmancer.Engine.Tests.Diagnostics;

[Collection(DataPathsCollection.Name)]
public sealed class LogSetupTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The log is closed before its folder is deleted, since an open file sink could still hold
        // the file there.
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
        // Closes the sink first, so that both lines are on disk before the file is read.
        Log.Shutdown();

        var lines = File.ReadAllLines(Path.Combine(folder.Path, "logs", "nullmancer.log"));
        Assert.EndsWith("[Information] AudioManager.PlaySE: [se_nothing] is not found", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Warning] Don't call this. use ShowMessage or ShowConfirm", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_sink_that_throws_while_closing_does_not_stop_the_shutdown()
    {
        // Made by the factory's container, as the game's file sink is, so the container disposes it.
        var factory = LoggerFactory.Create(builder => builder.Services.AddSingleton<ILoggerProvider>(_ => new ThrowingProvider()));
        Log.Configure(factory);
        Log.Warning("last line");

        // Neither this call nor the late Info below may throw; the test has no other check.
        Log.Shutdown();
        Log.Info("after the end");
    }

    private sealed class ThrowingProvider : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

        public void Dispose() => throw new IOException("No space left on device");
    }
}
