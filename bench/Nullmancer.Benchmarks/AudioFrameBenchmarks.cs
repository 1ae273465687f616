using BenchmarkDotNet.Attributes;
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Benchmarks;

/// <summary>
/// One frame that starts eight overlapping effects through the audio manager, with the mix a device would
/// pull for that frame; and the synthesis of every effect, one after another, as the background does it.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    private static readonly string[] Burst =
        [Audio.TileLink[0], Audio.TileLink[1], Audio.TileLink[2], Audio.Combine, Audio.ZeroBase, Audio.ZeroExplode[0], Audio.ManaGain, Audio.Click];

    private readonly float[] block = new float[2 * 735];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        SoundLibrary.Shared.RenderEverything();
        host = new HeadlessHost();
        SingletonScope.Use(host.Scene);
        host.Sequencer.Start(AudioManager.Instance.Init(bgm: true, se: true));
        host.RunFrames(1);
        AudioManager.Instance.PlayBGM(Audio.BGM[1], true);
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SingletonScope.Reset();
        host.Dispose();
    }

    [Benchmark]
    public void FrameWithEightEffects()
    {
        var manager = AudioManager.Instance;
        foreach (var name in Burst)
        {
            manager.PlaySE(name, 0f);
        }

        host.RunFrames(1);
        host.Audio.Mix(block);
    }

    [Benchmark]
    public void SynthesiseEveryEffect()
    {
        foreach (var design in SoundCatalog.Designs)
        {
            if (design.Folder == AudioManager.SeFolder)
            {
                design.Render();
            }
        }
    }
}
