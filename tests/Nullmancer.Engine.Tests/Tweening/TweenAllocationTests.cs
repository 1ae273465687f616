/*
 * Guards the per-frame update against heap allocation by running one tween of several kinds,
 * warming them up and then comparing the thread's allocated bytes before and after.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.Add(new Node());
        var tweens = host.Tweens;
        node.MoveTo(new Vector2(5f, 5f), 10f).SetLoops(-1, LoopType.Yoyo);
        node.ShakePosition(10f, 0.5f, vibrato: 30);
        node.PunchScale(0.1f, 10f);
        node.TintTo(Color.Black, 10f).SetDelay(0.5f);
        tweens.Counter(0, 1000, 10f, _ => { });
        tweens.Sequence()
            .Append(node.RotateTo(90f, 1f))
            .AppendCallback(() => { })
            .Append(node.FadeTo(0f, 1f))
            .SetLoops(-1);

        // Two seconds of warm-up take the tint past its delay and the sequence through about one
        // round, so first-use allocations fall outside the measurement.
        for (var i = 0; i < 120; i++)
        {
            tweens.Update(1f / 60f, 1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            tweens.Update(1f / 60f, 1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The sequence counts as one and its inner tweens not at all; the 10 s tweens are still
        // running after 6 s.
        Assert.Equal(6, tweens.Count);
    }
}
