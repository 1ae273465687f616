/*
 * Checks that drawing, pointer targeting and point queries agree on which node is on top. Each
 * case in Scenes builds overlapping nodes through TopmostFixture and returns the one expected to
 * win. The test runs one frame, then asks the recorded drawing, the pointer events and the scene
 * about the middle of the window. All three must name the expected node, so a change to the
 * sorting or clipping rules has to reach them all.
 */
using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.Scene;

/// <summary>What is drawn on top at a point is what the pointer and point queries find there.</summary>
public sealed class TopmostTests : IDisposable
{
    private readonly TopmostFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Nodes are 200 units wide and centred on their parent unless a case says otherwise, so they
    /// all cover the middle and only the sorting, visibility or clipping decides.
    /// </summary>
    public static TheoryData<string, Func<TopmostFixture, Node>> Scenes() => new()
    {
        {
            "a raised panel raises its content", f =>
            {
                // A is built first and its button has the lower order, 0 against 1. It still wins,
                // because orders are compared between the parents first, 10 against 5.
                var a = f.Panel(f.Host.Canvas, "A", order: 10);
                var b = f.Panel(f.Host.Canvas, "B", order: 5);
                f.Panel(b, "b button", order: 1);
                return f.Panel(a, "a button");
            }
        },
        {
            "a layer beats any order", f =>
            {
                // Layer 1 beats layer 0 even with orders of 100 on both B and its button.
                var a = f.Panel(f.Host.Canvas, "A", layer: 1);
                f.Panel(f.Panel(f.Host.Canvas, "B", order: 100), "b button", order: 100);
                return f.Panel(a, "a button");
            }
        },
        {
            "a child ordered below its parent", f =>
            {
                // An order of -20 puts the child behind its own parent.
                var a = f.Panel(f.Host.Canvas, "A", order: 10);
                f.Panel(a, "a under", order: -20);
                return a;
            }
        },
        {
            "a later sibling on the same order", f =>
            {
                f.Panel(f.Host.Canvas, "first", order: 3);
                return f.Panel(f.Host.Canvas, "second", order: 3);
            }
        },
        {
            "the canvas over a raised world square", f =>
            {
                // The canvas stays on top with layer and order 0, so these values don't compete
                // across world and canvas.
                f.Square(f.Host.World, "world", layer: 50, order: 50);
                return f.Panel(f.Host.Canvas, "interface");
            }
        },
        {
            "nested world orders", f =>
            {
                // The same nesting rule in the world: tile A's 5 against B's 3 settles it before
                // the numbers' own orders are looked at.
                var a = f.Square(f.Host.World, "tile A", order: 5);
                var b = f.Square(f.Host.World, "tile B", order: 3);
                f.Square(b, "B number", order: 1);
                return f.Square(a, "A number");
            }
        },
        {
            "an invisible top panel", f =>
            {
                var under = f.Panel(f.Host.Canvas, "under");
                // A node that isn't drawn must not take the press or answer the query either.
                f.Panel(f.Host.Canvas, "hidden", order: 1).Visible = false;
                return under;
            }
        },
        {
            "a panel under an invisible parent", f =>
            {
                var under = f.Panel(f.Host.Canvas, "under");
                var hidden = f.Panel(f.Host.Canvas, "hidden parent", order: 1);
                // Hiding the parent hides the child too, though the child's own Visible is
                // untouched.
                hidden.Visible = false;
                f.Panel(hidden, "child", order: 1);
                return under;
            }
        },
        {
            "a cell scrolled out of its clipping view", f =>
            {
                var back = f.Panel(f.Host.Canvas, "background", size: 600f);
                var view = f.Panel(back, "view", size: 100f);
                view.ClipChildren = true;
                // The view is 100 wide and moved 200 off the middle, so its clip ends 150 short of
                // it. The cell is moved back by 200 and covers the middle, but only outside the
                // clip, so the background wins.
                view.AnchoredPosition = new Vector2(0f, 200f);
                f.Panel(view, "cell", size: 200f).AnchoredPosition = new Vector2(0f, -200f);
                return back;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_node_drawn_on_top_takes_the_press_and_answers_the_point_query(string name, Func<TopmostFixture, Node> build)
    {
        var expected = build(f);
        // The recorded commands exist only once a frame has been drawn.
        f.Host.RunFrames(1);
        // The query takes a world point, while the drawing and the pointer work in screen points.
        var world = f.Host.Camera.ScreenToWorld(f.Middle);

        var drawn = f.TopmostDrawn(f.Middle);
        var pressed = f.Host.PointerEvents.FindTarget(f.Middle);
        var queried = f.Host.Scene.QueryPoint(world, TopmostFixture.Tag);

        // The case name is on both sides so that a failure shows which case broke.
        Assert.Equal((name, expected.Name, expected.Name, expected.Name), (name, drawn?.Name, pressed?.Name, queried?.Name));
    }
}
