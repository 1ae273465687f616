using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nullmancer.Engine.Assets;
using Nullmancer.Media;

namespace Nullmancer.Benchmarks;

/// <summary>
/// Cost of the sprites with a cold cache. <see cref="StartUp"/> is what the start-up sequence waits for
/// (finding every file; rasterising follows in the background); <see cref="LoadAllSprites"/> is every picture
/// parsed and rasterised from SVG, spread over the cores; <see cref="LoadInterfaceArt"/> the same for the screens'
/// art, which rasterises beside the sprites while the cover is up. The cold-start job measures the first load in a fresh
/// process, JIT and native library loading included, as the game sees it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "FirstLoad")]
[SimpleJob(id: "Warm")]
public class SpriteLoadBenchmarks
{
    private readonly string root = AssetLibrary.DefaultRoot;
    private TextureManager? started;

    [Benchmark]
    public int StartUp()
    {
        var manager = started = new TextureManager { Assets = new AssetLibrary(root) };
        var init = manager.Init();
        while (init.MoveNext() && !manager.isLoaded)
        {
        }

        return manager.isLoaded ? 1 : 0;
    }

    // Let the background rasterising finish outside the measurement, so it does not slow the next one.
    [IterationCleanup(Target = nameof(StartUp))]
    public void FinishRasterising() => started?.LoadNow();

    [Benchmark]
    public int LoadAllSprites()
    {
        var manager = new TextureManager { Assets = new AssetLibrary(root) };
        manager.LoadNow();
        return manager.isLoaded ? 1 : 0;
    }

    [Benchmark]
    public int LoadInterfaceArt()
    {
        AssetLibrary.Default = new AssetLibrary(root);
        UISprites.Preload();
        UISprites.LoadNow();
        return UISprites.Get(UISprites.Panel) is null ? 0 : 1;
    }
}
