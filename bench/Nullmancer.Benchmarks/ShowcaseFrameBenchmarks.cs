using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nullmancer.Engine.Hosting;
using Nullmancer.Showcase;

namespace Nullmancer.Benchmarks;

/// <summary>
/// One frame of the showcase on the headless host: input, updates, sequences, tweens, audio mixing and the
/// draw pass submitting to the null renderer. Idle is the board at rest; busy has a chain held and sparks flying.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseFrameBenchmarks
{
    private HeadlessHost idle = null!;
    private HeadlessHost busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = new HeadlessHost();
        ShowcaseScene.Build(idle);
        idle.Advance(4.0);

        busy = new HeadlessHost();
        var scene = ShowcaseScene.Build(busy);
        busy.Advance(4.0);
        var board = scene.Board;
        busy.Touches.Press(busy.Camera.WorldToScreen(board[0, 0].WorldPosition));
        busy.RunFrames(2);
        busy.Touches.MoveTo(busy.Camera.WorldToScreen(board[1, 0].WorldPosition));
        busy.RunFrames(2);
        busy.Touches.MoveTo(busy.Camera.WorldToScreen(board[1, 1].WorldPosition));
        busy.RunFrames(30);
        board.Burst(Vector2.Zero, 200, ShowcasePalette.Accent);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        busy.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => idle.RunFrames(1);

    [Benchmark]
    public void BusyFrame() => busy.RunFrames(1);
}
