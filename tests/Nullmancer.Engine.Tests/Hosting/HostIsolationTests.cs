/*
 * Runs headless hosts, mostly two or more at once, and checks that work on one never reaches
 * another. Time moves only when a test calls Advance or RunFrames on a host, so each host can be
 * stepped alone. ShakeAndBurst is also called by GameRandomTests, so a change to its effects
 * alters both checks.
 */
using System.Collections;
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Hosting;

/// <summary>Hosts side by side share nothing: tweens, sequences and effects belong to the host of their node.</summary>
public sealed class HostIsolationTests
{
    [Fact]
    public void Tweens_made_on_a_detached_node_wait_for_its_scene_and_play_on_that_host()
    {
        using var home = new HeadlessHost();
        // Built last on purpose: tweens bound to the latest host rather than to the node's scene
        // would run here and move the node too early.
        using var newer = new HeadlessHost();
        var node = new Node("Panel");
        var completed = 0;
        node.MoveTo(new Vector2(4f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        node.FadeTo(0f, 0.5f);

        // One second outlasts both half-second tweens, so any progress made on this host would
        // show in the position.
        newer.Advance(1);
        Assert.Equal(Vector2.Zero, node.Position);

        home.Scene.Add(new Node("Holder")).AddChild(node);
        // The tweens start only on joining the scene: 0.25 of 0.5 seconds, linear towards 4, gives
        // X = 2.
        home.Advance(0.25);
        Assert.Equal(2f, node.Position.X, 1e-3f);
        // Disposed while the tweens on home are half done, to show they don't depend on it. The
        // using statement disposes it again at the end, so a second Dispose must be harmless.
        newer.Dispose();
        home.Advance(0.5);

        Assert.Equal(new Vector2(4f, 0f), node.Position);
        Assert.Equal(0f, node.Alpha);
        Assert.Equal(1, completed);
        Assert.Equal(0, newer.Tweens.Count);
    }

    [Fact]
    public void Tweens_waiting_on_a_node_destroyed_before_it_joined_a_scene_never_run()
    {
        using var host = new HeadlessHost();
        var node = new Node();
        var tween = node.ScaleTo(2f, 0.2f);

        node.Destroy();
        // Other nodes joining the scene must not wake the tween left on the destroyed node.
        host.Scene.Add(new Node()).AddChild(new Node());
        host.Advance(0.5);

        Assert.False(tween.IsActive);
        Assert.Equal(Vector2.One, node.Scale);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_sequence_needs_its_node_in_a_scene_of_the_same_host()
    {
        using var host = new HeadlessHost();
        using var other = new HeadlessHost();
        var detached = new Node("Detached");
        var elsewhere = other.Scene.Add(new Node("Elsewhere"));

        var notInScene = Assert.Throws<InvalidOperationException>(() => detached.StartSequence(Steps()));
        var otherHost = Assert.Throws<InvalidOperationException>(() => host.Sequencer.Start(Steps(), elsewhere));

        Assert.Contains("Detached", notInScene.Message, StringComparison.Ordinal);
        Assert.Contains("another host", otherHost.Message, StringComparison.Ordinal);
        var steps = 0;
        var handle = elsewhere.StartSequence(Count(() => steps++));
        other.RunFrames(2);
        Assert.True(other.Sequencer.IsRunning(handle));
        // One step comes from starting the sequence and one from each of the two frames, which
        // makes 3.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Effects_on_one_host_do_not_change_what_another_shows()
    {
        using var alone = new HeadlessHost();
        var expected = ShakeAndBurst(alone);

        using var busy = new HeadlessHost();
        using var noisy = new HeadlessHost();
        // Effects have already run on noisy before busy starts, so state shared between hosts
        // would change the recorded positions.
        ShakeAndBurst(noisy);
        var actual = ShakeAndBurst(busy, noisy);

        Assert.Equal(expected, actual);
    }

    // A shake and a burst, recorded frame by frame; with a neighbour, it plays its own effects in between.
    internal static List<Vector2> ShakeAndBurst(HeadlessHost host, HeadlessHost? neighbour = null)
    {
        var node = host.World.AddChild(new Node());
        var burst = host.World.AddChild(new ParticleSystem(8) { BurstCount = 8 });
        node.ShakePosition(0.5f, 2f);
        burst.Play();
        var seen = new List<Vector2>();
        for (var frame = 0; frame < 20; frame++)
        {
            if (neighbour is not null)
            {
                // The null neighbour stops the recursion after one level. Each call adds fresh
                // effects to the neighbour and runs 20 frames there, so 400 frames pass beside the
                // 20 recorded ones; the result is thrown away.
                ShakeAndBurst(neighbour, null).Clear();
            }

            host.RunFrames(1);
            seen.Add(node.Position);
        }

        // Particle positions follow the 20 shake positions in the same list, so one comparison
        // covers both effects.
        foreach (var p in burst.Particles)
        {
            seen.Add(p.Position);
        }

        return seen;
    }

    private static IEnumerator Steps()
    {
        yield return null;
    }

    private static IEnumerator Count(Action step)
    {
        // Endless, so the sequence is still running when the test asks for its handle.
        while (true)
        {
            step();
            yield return null;
        }
    }
}
