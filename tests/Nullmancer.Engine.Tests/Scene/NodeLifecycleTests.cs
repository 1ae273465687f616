/*
 * Checks when nodes awake, start, update and are destroyed, and what moving them in the tree does
 * to their position and scene. LoggingNode instances write their calls to the shared log, so a
 * test compares the whole sequence at once, including calls that must not happen. xUnit makes a
 * new instance of the class for each test, which gives each its own host and an empty log, and
 * calls Dispose afterwards.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Scene;

public sealed class NodeLifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Awake_on_joining_a_scene_start_before_the_first_update_then_update_and_late_update_each_frame()
    {
        // The tree is built outside a scene, where nothing may run yet; adding the parent then
        // awakes the whole subtree, parent first.
        var parent = new LoggingNode("parent", log);
        parent.AddChild(new LoggingNode("child", log));
        Assert.Empty(log);

        host.Scene.Add(parent);
        Assert.Equal(["parent awake", "child awake"], log);

        host.RunFrames(2);

        // Start comes right before a node's own first update, not in a pass of its own, so "child
        // start" follows "parent update". Late updates wait until both nodes have updated, and the
        // second frame has no start.
        Assert.Equal(
            ["parent awake", "child awake",
             "parent start", "parent update", "child start", "child update", "parent late", "child late",
             "parent update", "child update", "parent late", "child late"],
            log);
    }

    [Fact]
    public void An_inactive_node_waits_to_start_and_awakes_only_once_across_scenes()
    {
        var node = host.Scene.Add(new LoggingNode("node", log));
        node.Active = false;
        host.RunFrames(2);
        // The node leaves the scene and joins it again under another parent. Awake has already run
        // and must not repeat, while start is still owed because the node was never active in a
        // frame.
        node.SetParent(null);
        host.Scene.Add(new Node()).AddChild(node);
        node.Active = true;
        host.RunFrames(1);

        Assert.Equal(["node awake", "node start", "node update", "node late"], log);
    }

    [Fact]
    public void Destroying_ends_the_children_first_detaches_the_node_and_happens_once()
    {
        var parent = host.Scene.Add(new LoggingNode("parent", log));
        var child = parent.AddChild(new LoggingNode("child", log));
        var heard = new List<string>();
        parent.Destroyed += n => heard.Add(n.Name);
        child.Destroyed += n => heard.Add(n.Name);
        // Drops the awake lines, so that the log holds only what destruction causes.
        log.Clear();

        parent.Destroy();
        parent.Destroy();
        // A frame after the destruction would log updates if the scene still held either node.
        host.RunFrames(1);

        Assert.Equal(["child destroy", "parent destroy"], log);
        Assert.Equal(["child", "parent"], heard);
        Assert.Empty(host.Scene.Root.Children);
        Assert.Null(parent.Scene);
        Assert.Null(child.Parent);
        Assert.False(parent.ActiveInHierarchy);
    }

    [Fact]
    public void Disposing_the_host_destroys_every_node_once_so_nothing_outlives_the_scene()
    {
        // Uses its own host because the test disposes it itself, twice, to show that the second
        // call destroys nothing again.
        var other = new HeadlessHost();
        var board = other.World.AddChild(new LoggingNode("board", log));
        board.AddChild(new LoggingNode("tile", log));
        other.Canvas.AddChild(new LoggingNode("panel", log));
        var manager = other.Scene.Add(new LoggingNode("manager", log));
        other.RunFrames(1);
        log.Clear();

        other.Dispose();
        other.Dispose();

        // Children end before their parent, so the tile precedes the board. The manager, added to
        // the scene last, ends first.
        Assert.Equal(["manager destroy", "panel destroy", "tile destroy", "board destroy"], log);
        Assert.True(board.IsDestroyed && manager.IsDestroyed);
    }

    /// <summary>
    /// The new parent sits at (100, 0), turned by 90 degrees and scaled by 2. Keeping the local
    /// (10, 0) scales it to (20, 0), turns it to (0, 20) and moves it to (100, 20). Keeping the
    /// world (10, 0) means an offset of (-90, 0), which turned back is (0, 90) and halved is (0,
    /// 45).
    /// </summary>
    public static TheoryData<bool, Vector2, Vector2> Reparenting() => new()
    {
        // keepWorld, local after, world after
        { false, new Vector2(10f, 0f), new Vector2(100f, 20f) },
        { true, new Vector2(0f, 45f), new Vector2(10f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Reparenting))]
    public void Reparenting_keeps_the_local_position_or_the_world_position(bool keepWorld, Vector2 local, Vector2 world)
    {
        var from = host.Scene.Add(new Node("from"));
        var to = host.Scene.Add(new Node("to") { Position = new Vector2(100f, 0f), Rotation = 90f, Scale = new Vector2(2f) });
        var node = from.AddChild(new Node("node") { Position = new Vector2(10f, 0f) });

        node.SetParent(to, keepWorld);

        Assert.Same(to, node.Parent);
        Assert.Equal([node], to.Children);
        Assert.Empty(from.Children);
        AssertNear(local, node.Position);
        AssertNear(world, node.WorldPosition);
    }

    [Fact]
    public void A_node_cannot_move_under_its_own_descendant_and_a_detached_subtree_leaves_the_scene()
    {
        var parent = host.Scene.Add(new Node("parent"));
        var child = parent.AddChild(new Node("child"));
        var grandchild = child.AddChild(new Node("grandchild"));

        // The refused move must leave the tree as it was: the parent is still in the scene below,
        // and the child can be detached normally.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        child.SetParent(null);

        Assert.Same(host.Scene, parent.Scene);
        Assert.Null(child.Scene);
        Assert.Null(grandchild.Scene);
        Assert.Same(child, grandchild.Parent);
    }

    /// <summary>
    /// Rotation goes through floating-point sines and cosines, so exact equality would be too
    /// strict.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
