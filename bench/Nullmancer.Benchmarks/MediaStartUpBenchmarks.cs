using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;

namespace Nullmancer.Benchmarks;

/// <summary>
/// The media part of start-up as the run controller does it: the audio loading sequence, then the sprite
/// loading sequence, each run to its end on the headless host. Measured in a fresh process each time
/// (JIT, native libraries and the synthesised clips included), since that is the start the player waits for.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class MediaStartUpBenchmarks
{
    private HeadlessHost host = null!;

    [IterationSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SingletonScope.Use(host.Scene);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        TextureManager.Instance.LoadNow();
        SingletonScope.Reset();
        host.Dispose();
    }

    [Benchmark]
    public bool AudioThenSprites()
    {
        Drain(AudioManager.Instance.Init(bgm: true, se: true));
        Drain(TextureManager.Instance.Init());
        return TextureManager.Instance.isLoaded;
    }

    private void Drain(System.Collections.IEnumerator sequence)
    {
        var handle = host.Sequencer.Start(sequence);
        while (host.Sequencer.IsRunning(handle))
        {
            host.RunFrames(1);
        }
    }
}
