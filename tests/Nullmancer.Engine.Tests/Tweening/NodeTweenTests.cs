/*
 * Tests the tween helpers on Node together with the lifetime rules that tie a tween to the node it
 * moves. Each test gets its own headless host with a parent and a child; it starts tweens on the
 * child, moves time forward with host.Advance and then reads the node and the tween's IsActive.
 * Destroying a node, detaching it or calling KillTweens ends its tweens without touching those of
 * other nodes.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Tweening;

public sealed class NodeTweenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Node node;

    public NodeTweenTests()
    {
        // The parent is offset so that world and local positions differ; at the origin, a helper
        // that mixed them up would still pass.
        var parent = host.Scene.Add(new Node("Parent") { Position = new Vector2(10f, 0f) });
        node = parent.AddChild(new Node("Tile"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds a name, the call that starts the tween, the property to read and its expected
    /// final value. The child starts at world (10, 0), so MoveBy (1, -1) ends at (11, -1), while
    /// LocalMoveTo is read from the local Position. RotateTo ends at -200, so angles are not
    /// wrapped into one turn.
    /// </summary>
    public static TheoryData<string, Func<Node, Tween>, Func<Node, object>, object> Helpers() => new()
    {
        { "MoveTo", n => n.MoveTo(new Vector2(3f, 4f), 0.5f), n => n.WorldPosition, new Vector2(3f, 4f) },
        { "MoveBy", n => n.MoveBy(new Vector2(1f, -1f), 0.5f), n => n.WorldPosition, new Vector2(11f, -1f) },
        { "MoveXTo", n => n.MoveXTo(2f, 0.5f), n => n.WorldPosition, new Vector2(2f, 0f) },
        { "MoveYTo", n => n.MoveYTo(-10f, 0.5f), n => n.WorldPosition, new Vector2(10f, -10f) },
        { "LocalMoveTo", n => n.LocalMoveTo(new Vector2(3f, 4f), 0.5f), n => n.Position, new Vector2(3f, 4f) },
        { "ScaleTo", n => n.ScaleTo(new Vector2(2f, 3f), 0.5f), n => n.Scale, new Vector2(2f, 3f) },
        { "ScaleXTo", n => n.ScaleXTo(0f, 0.5f), n => n.Scale, new Vector2(0f, 1f) },
        { "ScaleYTo", n => n.ScaleYTo(0.01f, 0.5f), n => n.Scale, new Vector2(1f, 0.01f) },
        { "RotateTo", n => n.RotateTo(-200f, 0.5f), n => n.Rotation, -200f },
        { "FadeTo", n => n.FadeTo(0.25f, 0.5f), n => n.Alpha, 0.25f },
        { "TintTo", n => n.TintTo(Color.Black, 0.5f), n => n.Tint, Color.Black },
    };

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Each_helper_moves_its_own_property_to_the_target(string name, Func<Node, Tween> start, Func<Node, object> read, object expected)
    {
        var tween = start(node);
        Assert.Same(node, tween.Owner);

        // Advances by exactly the tween's duration, so it must finish on time, not a frame late.
        host.Advance(0.5);

        Assert.False(tween.IsActive, name);
        // The values are boxed and compared with Equals, so the target has to be reached exactly.
        Assert.Equal(expected, read(node));
    }

    [Fact]
    public void The_fluent_chain_sets_the_curve_of_a_node_tween()
    {
        var highest = 0f;
        node.ScaleTo(1.5f, 0.4f).SetEase(Ease.OutBack).OnUpdate(() => highest = Math.Max(highest, node.Scale.X));

        host.Advance(0.5);

        // OutBack passes its target before settling, so a peak above 1.5 shows that SetEase took
        // effect, and the final scale shows that it still lands exactly.
        Assert.True(highest > 1.5f);
        Assert.Equal(new Vector2(1.5f), node.Scale);
    }

    [Fact]
    public void A_tween_dies_with_its_node()
    {
        var completed = false;
        var tween = node.MoveTo(new Vector2(5f, 5f), 1f).OnComplete(() => completed = true);
        host.Advance(0.25);

        node.Destroy();
        // Read after Destroy, a quarter of the way through the move, so that any later write by
        // the tween would show.
        var position = node.Position;
        host.Advance(1);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(position, node.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_tween_never_starts_when_its_node_is_gone_first(bool destroy)
    {
        var started = false;
        // No time passes before the node goes away, so the tween is still inside its delay and has
        // not begun.
        var tween = node.ScaleTo(2f, 0.5f).SetDelay(0.5f).OnStart(() => started = true);

        if (destroy)
        {
            node.Destroy();
        }
        else
        {
            // Detaching takes the node out of the scene without destroying it, and that alone has
            // to end the tween.
            node.SetParent(null);
        }

        host.Advance(1);

        Assert.False(started);
        Assert.False(tween.IsActive);
        Assert.Equal(Vector2.One, node.Scale);
    }

    [Fact]
    public void Killing_a_node_tweens_leaves_other_nodes_running()
    {
        var other = host.Scene.Add(new Node("Other"));
        var mine = node.ScaleTo(2f, 1f);
        node.RotateTo(90f, 1f);
        var theirs = other.ScaleTo(2f, 1f);

        // Returns how many tweens it ended, here the scale and the rotation. The count below drops
        // at once, without waiting for a frame.
        Assert.Equal(2, node.KillTweens());

        Assert.False(mine.IsActive);
        Assert.True(theirs.IsActive);
        Assert.Equal(1, host.Tweens.Count);
    }

    [Fact]
    public void A_sequence_of_node_tweens_plays_a_scale_up_and_back()
    {
        // Both tweens are made while the scale is still 1. The second has to read its start value
        // when its turn comes, at 1.4; read at creation, it would run from 1 to 1 and the scale
        // would jump back.
        var sequence = host.Tweens.Sequence()
            .Append(node.ScaleTo(1.4f, 0.5f).SetEase(Ease.OutCubic))
            .Append(node.ScaleTo(1f, 0.5f).SetEase(Ease.InCubic));

        host.Advance(0.5);
        Assert.Equal(1.4f, node.Scale.X, 1e-3f);

        host.Advance(0.5);
        Assert.Equal(Vector2.One, node.Scale);
        Assert.False(sequence.IsActive);
    }
}
