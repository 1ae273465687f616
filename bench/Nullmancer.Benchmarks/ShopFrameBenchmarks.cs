/*
 * Measures one headless frame per call after moving a table's scroll offset. Setup builds the game
 * on a temporary data folder and walks it from title to shop, leaving the table that the benchmark
 * then scrolls. The offset carries over between calls, so successive frames differ.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.Benchmarks;

/// <summary>
/// The whole game on its shop's familiar list, flicked a little further every frame so rows keep moving to
/// the other end and refilling with another familiar; the allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBenchmarks
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "nullmancer-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private UITableView table = null!;
    private float position;

    [GlobalSetup]
    public void Setup()
    {
        DataPaths.Configure(dataDir);
        SaveData.Reset();
        SaveData.tutorialCompleted = true;
        SaveData.petLevel[3] = 2;
        host = new HeadlessHost();
        SingletonScope.Use(host.Scene);
        var manager = UIScreens.BuildGame(host);
        host.Advance(3.0);
        // The transition is passed as a callback to Leave, so the shop panel is fetched only after
        // the 1.5 seconds advanced below.
        manager.Get(UIManager.Screen.Title).Leave(() => manager.TransitTo(UIManager.Screen.Shop));
        host.Advance(1.5);
        var shop = (UIShopController)manager.Get<ShopScreen>().Panel;
        shop.ChangeTabTo(UIShopController.TabType.Pet);
        table = shop.GetTable(UIShopController.TabType.Pet);
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        SingletonScope.Reset();
        DataPaths.Reset();
        // Throws if the folder was never created; the GUID in its name keeps this recursive delete
        // to this instance's own data.
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void FlickingFamiliarsFrame()
    {
        position += 37f;
        // With a maximum of 100, the offsets would run 37, 74, 0, 37.
        if (position > table.maxScrollValue)
        {
            position = 0f;
        }

        table.SetScrollPosition(new Vector2(0f, position));
        host.RunFrames(1);
    }
}
