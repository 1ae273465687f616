/*
 * Times the tween update alone by calling it directly, without running a whole host frame around
 * it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Benchmarks;

/// <summary>One frame of tweens for a busy board: moves, shakes, punches and looping sequences on 100 nodes.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 100; i++)
        {
            var node = host.Scene.Add(new Node());
            // At 1/60 s a step, 1e6 seconds takes about 60 million updates, so these tweens stay
            // under way while measured.
            node.MoveTo(new Vector2(i, -i), 1e6f).SetEase(Ease.OutBounce);
            node.ShakePosition(1e6f, 0.1f, vibrato: 30, fadeOut: false);
            node.PunchScale(0.1f, 1e6f);
            // One lap lasts 0.5 + 0.1 + 0.5 = 1.1 s, about 66 updates, and -1 repeats it without
            // end.
            host.Tweens.Sequence()
                .Append(node.RotateTo(90f, 0.5f).SetEase(Ease.InOutElastic))
                .AppendInterval(0.1f)
                .Append(node.FadeTo(0f, 0.5f))
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void UpdateFrame() => host.Tweens.Update(1f / 60f, 1f / 60f);
}
