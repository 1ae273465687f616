using BenchmarkDotNet.Attributes;

namespace Nullmancer.Benchmarks;

/// <summary>
/// One frame of a run on the headless host: input, updates, sequences, tweens, audio mixing and the draw
/// submission to the null renderer. Idle is the board at rest; drag holds a chain of eight over a board of one
/// number and steps its end back and forth, so every frame extends or shortens it and recomputes the candidates.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private BoardFixture board = null!;
    private bool forth;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => board = new BoardFixture();

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        board = new BoardFixture();
        board.Fill(2);
        var host = board.Host;
        host.Touches.Press(board.ScreenOf(0, 0));
        host.RunFrames(1);
        for (var x = 1; x < 5; x++)
        {
            host.Touches.MoveTo(board.ScreenOf(x, 0));
            host.RunFrames(1);
        }

        for (var x = 4; x >= 2; x--)
        {
            host.Touches.MoveTo(board.ScreenOf(x, 1));
            host.RunFrames(1);
        }

        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => board.Host.RunFrames(1);

    [Benchmark]
    public void DragFrame()
    {
        // Onto the next cell of the row and back: the chain grows by one, then the step back takes it off.
        forth = !forth;
        board.Host.Touches.MoveTo(forth ? board.ScreenOf(1, 1) : board.ScreenOf(2, 1));
        board.Host.RunFrames(1);
    }
}
