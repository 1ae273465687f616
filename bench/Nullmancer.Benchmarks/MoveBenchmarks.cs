using BenchmarkDotNet.Attributes;
using Nullmancer.Core;
using Nullmancer.Core.Autoplay;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Benchmarks;

/// <summary>
/// A whole move, from lifting the finger over a chain of four to the board taking input again (about a
/// second of game time: the tiles leave, the sum lands, tiles fall and refill); and a whole autoplay run.
/// </summary>
[MemoryDiagnoser]
public class MoveBenchmarks
{
    private BoardFixture board = null!;
    private string autoplayDir = string.Empty;

    [GlobalSetup(Target = nameof(MoveResolution))]
    public void SetupMove() => board = new BoardFixture();

    [IterationSetup(Target = nameof(MoveResolution))]
    public void LayOutChain()
    {
        board.Fill(3);
        var host = board.Host;
        host.Touches.Press(board.ScreenOf(0, 0));
        host.RunFrames(1);
        for (var x = 1; x < 4; x++)
        {
            host.Touches.MoveTo(board.ScreenOf(x, 0));
            host.RunFrames(1);
        }
    }

    [Benchmark]
    public void MoveResolution()
    {
        var host = board.Host;
        var manager = board.Manager;
        host.Touches.Release();
        host.RunFrames(1);
        host.RunUntil(() => manager.gameState == GameManager.GameState.Input && manager.coroutineMethod is null, 10.0);
    }

    [GlobalSetup(Target = nameof(AutoplayRun))]
    public void SetupAutoplay()
    {
        autoplayDir = Path.Combine(Path.GetTempPath(), "nullmancer-bench-" + Guid.NewGuid().ToString("N"));
        DataPaths.Configure(autoplayDir);
    }

    [Benchmark]
    public RunResult AutoplayRun() => AutoplayCommand.PlayOne(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        board?.Dispose();
        if (autoplayDir.Length > 0)
        {
            DataPaths.Reset();
            Directory.Delete(autoplayDir, recursive: true);
        }
    }
}
