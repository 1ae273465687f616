/*
 * Checks Scene.QueryPoint, which finds the topmost node with a given tag whose hit area covers a
 * world point. The tests cover the area's geometry under the node's transform, which nodes may
 * answer, and whether changes made between frames count at once. Most nodes come from Tile, which
 * places a 4 by 4 box at the world's origin so that several overlap.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Scene;

public sealed class PointQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The node sits at (5, 5). A circle of radius 1 at scale 2 reaches x = 7, so 6.9 hits and 7.1
    /// misses. The 2 by 1 box turned upright spans 4 to 6 in y but only 4.5 to 5.5 in x. The offset
    /// box is centred on (8, 5), so the node's own position misses.
    /// </summary>
    public static TheoryData<string, HitArea, float, float, float, float, bool> Areas() => new()
    {
        // name, area, rotation, scale, point x, point y (world), hit
        { "circle, scaled, just inside", HitArea.Circle(1f), 0f, 2f, 6.9f, 5f, true },
        { "circle, scaled, just outside", HitArea.Circle(1f), 0f, 2f, 7.1f, 5f, false },
        { "box turned upright, along its length", HitArea.Box(2f, 1f), 90f, 1f, 5f, 5.9f, true },
        { "box turned upright, across it", HitArea.Box(2f, 1f), 90f, 1f, 5.9f, 5f, false },
        { "box off centre", new HitArea(new Vector2(3f, 0f), new Vector2(1f), 0f), 0f, 1f, 8f, 5f, true },
        { "box off centre, at the node", new HitArea(new Vector2(3f, 0f), new Vector2(1f), 0f), 0f, 1f, 5f, 5f, false },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_hit_area_follows_its_node_transform(string name, HitArea area, float rotation, float scale, float x, float y, bool hit)
    {
        // The position comes from the parent, so the query has to use the whole chain of
        // transforms and not just the node's own.
        var parent = host.World.AddChild(new Node { Position = new Vector2(5f, 5f) });
        var node = parent.AddChild(new Node(name) { Tag = "Tile", HitArea = area, Rotation = rotation, Scale = new Vector2(scale) });

        Assert.Equal(hit ? node : null, host.Scene.QueryPoint(new Vector2(x, y), "Tile"));
    }

    [Fact]
    public void Only_live_active_nodes_with_the_tag_answer()
    {
        // Inside every Tile box, which spans -2 to 2, so a null result can only come from the tag,
        // the active state, destruction or a missing hit area.
        var point = new Vector2(1f, 1f);
        var wrongTag = Tile("Coin");
        var inactive = Tile("Tile");
        inactive.Active = false;
        Tile("Tile").Destroy();
        host.World.AddChild(new Node { Tag = "Tile" }); // no hit area
        Assert.Null(host.Scene.QueryPoint(point, "Tile"));

        var live = Tile("Tile");

        Assert.Same(live, host.Scene.QueryPoint(point, "Tile"));
        Assert.Same(wrongTag, host.Scene.QueryPoint(point, "Coin"));
    }

    [Fact]
    public void A_query_between_frames_sees_nodes_added_moved_or_raised_since_the_last_frame()
    {
        var low = Tile("Tile");
        host.RunFrames(1);
        var high = Tile("Tile");
        high.SortingOrder = 1;
        // No frame runs between the change and the query, so an order remembered from the last
        // frame would give the wrong node.
        Assert.Same(high, host.Scene.QueryPoint(Vector2.Zero, "Tile"));

        high.Position = new Vector2(50f, 0f);
        Assert.Same(low, host.Scene.QueryPoint(Vector2.Zero, "Tile"));
        Assert.Same(high, host.Scene.QueryPoint(new Vector2(50f, 0f), "Tile"));

        high.Position = Vector2.Zero;
        // Both boxes cover the origin again, and now 2 beats 1.
        low.SortingOrder = 2;
        Assert.Same(low, host.Scene.QueryPoint(Vector2.Zero, "Tile"));

        var late = host.World.AddChild(new Node { Tag = "Tile", SortingOrder = 3 });
        // The frame runs while the node has no hit area, so the query must notice an area given
        // afterwards. Its order of 3 then puts it over both tiles.
        host.RunFrames(1);
        late.HitArea = HitArea.Circle(1f);
        Assert.Same(late, host.Scene.QueryPoint(Vector2.Zero, "Tile"));
    }

    private ShapeNode Tile(string tag) => host.World.AddChild(new ShapeNode { Tag = tag, HitArea = HitArea.Box(4f, 4f) });
}
