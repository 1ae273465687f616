using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Benchmarks;

/// <summary>
/// Audio at start-up, each run in a fresh process as the game meets it: what the start-up sequence waits
/// for (the manager's <c>Init</c>, which hands out pending clips and starts the synthesiser in the
/// background), how long until the menus' music has its first chunk made, and until every clip is ready.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class AudioStartUpBenchmarks
{
    [Benchmark(Baseline = true)]
    public void InitAudioManager()
    {
        using var host = new HeadlessHost();
        SingletonScope.Use(host.Scene);
        host.Sequencer.Start(AudioManager.Instance.Init(bgm: true, se: true));
        host.RunFrames(1);
        SingletonScope.Reset();
    }

    [Benchmark]
    public void UntilMenuMusicIsReady()
    {
        var library = new SoundLibrary(SoundCatalog.Designs);
        var intro = library.LoadAll(AudioManager.BgmFolder).Single(c => c.Name == Audio.BGM[0]);
        SpinWait.SpinUntil(() => intro.IsReady);
        SpinWait.SpinUntil(() => intro.Window(0).Holds(0));
    }

    [Benchmark]
    public void UntilEveryClipIsReady() => new SoundLibrary(SoundCatalog.Designs).RenderEverything();
}
