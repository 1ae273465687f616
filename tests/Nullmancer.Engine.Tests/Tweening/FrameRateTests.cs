/*
 * Runs the same shake and punch in two headless hosts, one at 30 and one at 60 frames per second,
 * and compares the nodes whenever both clocks agree.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Tweening;

public sealed class FrameRateTests
{
    [Fact]
    public void Shake_and_punch_look_the_same_at_30_and_60_frames_per_second()
    {
        using var slow = new HeadlessHost(30);
        using var fast = new HeadlessHost(60);
        var a = Start(slow);
        var b = Start(fast);

        for (var frame = 0; frame < 36; frame++)
        {
            slow.RunFrames(1);
            // Two fast frames last as long as one slow frame, 1/30 second, so both nodes are
            // compared at the same moment.
            fast.RunFrames(2);
            Assert.Equal(a.Position.X, b.Position.X, 1e-4f);
            Assert.Equal(a.Position.Y, b.Position.Y, 1e-4f);
            Assert.Equal(a.Scale.X, b.Scale.X, 1e-4f);
        }

        // After 36 slow frames, 1.2 seconds, the shake must leave no offset behind, not even a
        // rounding error.
        Assert.Equal(Vector2.Zero, a.Position);
    }

    private static Node Start(HeadlessHost host)
    {
        var node = host.Scene.Add(new Node());
        node.ShakePosition(1f, 0.4f, vibrato: 30);
        node.PunchScale(0.2f, 0.8f, vibrato: 6);
        return node;
    }
}
