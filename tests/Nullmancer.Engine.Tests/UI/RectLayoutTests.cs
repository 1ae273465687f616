/*
 * Tests how a RectNode gets its rectangle from anchors, pivot, anchored position and size delta,
 * and how that layout follows changes of parent, size and local position. Most tests build a 400 ×
 * 200 parent with the Parent helper, set up a child and compare its rectangle, moved into the
 * parent's space by InParent, with numbers worked out by hand. The hit tests use a Canvas as the
 * root instead, because they start from a point in window pixels.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class RectLayoutTests
{
    // A 400 × 200 parent with its pivot in the middle spans (-200, -100) to (200, 100).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred", new(0.5f), new(0.5f), new(0.5f), new(10f, 20f), new(100f, 50f), new Rect(-40f, -5f, 100f, 50f) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20f, -20f), new Rect(-190f, -90f, 380f, 180f) },
        { "bottom left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5f, 5f), new(50f, 50f), new Rect(-195f, -95f, 50f, 50f) },
        { "top right corner", Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(60f, 40f), new Rect(130f, 50f, 60f, 40f) },
        { "top bar", new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, -20f), new(-40f, 60f), new Rect(-180f, 20f, 360f, 60f) },
        { "left half, pivot off centre", Vector2.Zero, new(0.5f, 1f), new(0f, 0.5f), new(10f, 0f), Vector2.Zero, new Rect(-190f, -100f, 200f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_delta_place_the_rectangle(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        // The size is the anchored span of the parent plus the size delta, and the pivot sits at
        // its fraction of that span plus the anchored position. For the top bar: size (400 - 40,
        // 60), pivot at (0, 100 - 20), so the lower left corner is (-180, 80 - 60) = (-180, 20).
        var parent = Parent();
        var child = parent.AddChild(new RectNode(name));
        child.SetAnchors(anchorMin, anchorMax);
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;

        AssertRect(expected, InParent(child));
    }

    [Fact]
    public void Anchored_position_holds_when_the_parent_is_resized()
    {
        var parent = Parent();
        var corner = parent.AddChild(new RectNode { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, SizeDelta = new(50f, 50f) });
        corner.AnchoredPosition = new Vector2(-10f, -10f);
        var fill = parent.AddChild(new RectNode());
        fill.Stretch(5f);

        // The parent now spans (-300, -150) to (300, 150). The corner's pivot moves to (290, 140),
        // and the fill keeps its margin of 5 on each side.
        parent.SizeDelta = new Vector2(600f, 300f);

        AssertRect(new Rect(240f, 90f, 50f, 50f), InParent(corner));
        AssertRect(new Rect(-295f, -145f, 590f, 290f), InParent(fill));
        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
    }

    [Fact]
    public void Layout_set_before_attaching_applies_in_the_new_parent()
    {
        // There is no parent to measure against yet, so the settings must be kept and applied on
        // attaching: -200 + 5 and -100 + 5.
        var child = new RectNode { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(20f, 20f), AnchoredPosition = new(5f, 5f) };
        var parent = Parent();
        parent.AddChild(child);

        AssertRect(new Rect(-195f, -95f, 20f, 20f), InParent(child));

        // Moved to another parent it keeps its place relative to that parent's corner.
        var other = Parent();
        other.SizeDelta = new Vector2(100f, 100f);
        child.SetParent(other);
        // The smaller parent's corner is (-50, -50), and the offset of 5 stays.
        AssertRect(new Rect(-45f, -45f, 20f, 20f), InParent(child));
    }

    [Fact]
    public void Moving_the_node_directly_moves_its_anchored_position()
    {
        var parent = Parent();
        var child = parent.AddChild(new RectNode { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero });

        // A placement at a converted point (or a shake) writes the local position.
        child.Position = new Vector2(0f, 0f);

        // The anchor is the parent's corner at (-200, -100), so local zero is (200, 100) away from
        // it.
        Assert.Equal(new Vector2(200f, 100f), child.AnchoredPosition);
        Assert.Equal(Vector2.Zero, child.Position);
        parent.SizeDelta = new Vector2(200f, 100f);
        // The anchored position is what survives a resize: the corner is now (-100, -50), and
        // adding (200, 100) gives (100, 50).
        Assert.Equal(new Vector2(100f, 50f), child.Position);
    }

    [Fact]
    public void Set_size_gives_that_size_whatever_the_anchors()
    {
        var parent = Parent();
        var child = parent.AddChild(new RectNode());
        child.SetAnchors(new Vector2(0.25f, 0f), new Vector2(0.75f, 1f));

        child.SetSize(new Vector2(50f, 30f));

        Assert.Equal(new Vector2(50f, 30f), child.Size);
        // The anchors already span 200 × 200 of the parent, so the delta has to take off the
        // difference: 50 - 200 and 30 - 200.
        Assert.Equal(new Vector2(-150f, -170f), child.SizeDelta);
    }

    [Theory]
    [InlineData(540f, 960f, 100f, 850f, true)]
    [InlineData(540f, 960f, 100f, 800f, false)]
    [InlineData(900f, 700f, 300f, 650f, true)]
    [InlineData(900f, 700f, 200f, 650f, false)] // in the bar left of the canvas
    public void Hit_test_follows_the_letter_boxed_canvas(float w, float h, float x, float y, bool hit)
    {
        // A 100 × 100 box in the canvas's bottom left corner, scaled by 2 about that corner (its pivot).
        var canvas = new Canvas { ScreenSize = new Vector2(w, h) };
        var box = canvas.AddChild(new RectNode { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(100f, 100f) });
        // At 540 × 960 the box covers 100 × 2 × 0.75 = 150 pixels, x from 0 to 150 and y from 810
        // to 960, so y = 850 hits and 800 misses. At 900 × 700 it starts at x = 253.125, right of
        // the point at 200.
        box.Scale = new Vector2(2f);

        Assert.Equal(hit, box.HitTest(new Vector2(x, y)));
    }

    [Fact]
    public void Inactive_or_detached_nodes_are_not_hit()
    {
        var canvas = new Canvas { ScreenSize = new Vector2(720f, 1280f) };
        var box = canvas.AddChild(new RectNode { SizeDelta = new(200f, 200f) });
        var centre = new Vector2(360f, 640f);
        // Shows that the point does hit at first, so the miss below comes from the canvas being
        // inactive.
        Assert.True(box.HitTest(centre));

        // Switches off the parent, not the box, so the hit test has to respect inactive ancestors.
        canvas.Active = false;
        Assert.False(box.HitTest(centre));
        Assert.False(new RectNode().HitTest(centre));
    }

    private static RectNode Parent()
    {
        // The root is a plain Node without a rectangle, so the size delta alone makes the parent
        // 400 × 200.
        var root = new Node("Root");
        var parent = root.AddChild(new RectNode("Parent"));
        parent.SizeDelta = new Vector2(400f, 200f);
        return parent;
    }

    // The child's rectangle in its parent's space.
    private static Rect InParent(RectNode child)
    {
        // Rect is measured from the child's own pivot, so adding Position is enough. Scale and
        // rotation are left out, so use it for children that have neither.
        var r = child.Rect;
        return r with { X = r.X + child.Position.X, Y = r.Y + child.Position.Y };
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compares corner and size within a thousandth, since the layout arithmetic is in floats.
        Assert.True(
            Vector2.Distance(expected.Min, actual.Min) < 1e-3f && Vector2.Distance(expected.Size, actual.Size) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
