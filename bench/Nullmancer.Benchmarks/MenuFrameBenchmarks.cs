using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens;

namespace Nullmancer.Benchmarks;

/// <summary>
/// Frames of the interface on the headless host: the title screen at rest, and a 500-row table view being
/// scrolled a little further every frame so cells keep moving to the other end and refilling.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "nullmancer-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost title = null!;
    private HeadlessHost list = null!;
    private UIVerticalTableView table = null!;
    private float position;

    [GlobalSetup]
    public void Setup()
    {
        // The whole game on a throwaway profile, resting on its title.
        ProgramState.Reset();
        DataPaths.Configure(dataDir);
        SaveData.tutorialCompleted = true;
        title = new HeadlessHost();
        SingletonScope.Use(title.Scene);
        UIScreens.BuildGame(title);
        title.Advance(3.0);

        list = new HeadlessHost();
        table = list.Canvas.AddChild(new UIVerticalTableView(() => new BenchCell(), "Bench") { SizeDelta = new Vector2(640f, 1000f) });
        table.Init(500);
        list.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        title.Dispose();
        list.Dispose();
        SingletonScope.Reset();
        DataPaths.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void TitleFrame() => title.RunFrames(1);

    [Benchmark]
    public void ScrollingTableFrame()
    {
        position += 23f;
        if (position > table.maxScrollValue)
        {
            position = 0f;
        }

        table.SetScrollPosition(new Vector2(0f, position));
        list.RunFrames(1);
    }

    // A row with a plate and a caption, its texts made once so refilling allocates nothing.
    private sealed class BenchCell : UITableViewCell
    {
        private static readonly string[] Captions = [.. Enumerable.Range(0, 500).Select(i => $"Row {i}")];
        private readonly UILabel caption;

        public BenchCell()
        {
            SizeDelta = new Vector2(640f, 110f);
            var plate = AddChild(new UIImage { Color = UITheme.ButtonColor, CornerRadius = 20f });
            plate.Stretch();
            caption = UITheme.Label(this, "Caption", 32f);
            caption.Stretch(16f);
        }

        public override void UpdateContent(int index, bool valid)
        {
            base.UpdateContent(index, valid);
            if (valid)
            {
                caption.Text = Captions[index];
            }
        }
    }
}
