/*
 * Checks what the renderer submits for a scene: order, skipping, colours, transforms, clipping and
 * text, and that a steady frame allocates nothing. Most tests build nodes in a recording host, run
 * one frame and inspect host.Drawn.Commands. Shape and Image give each name its own colour through
 * ColorFor, and Drawn turns the recorded colours back into names, so such nodes must not be tinted
 * on the way.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.Rendering;

public class DrawPassTests
{
    [Fact]
    public void World_draws_first_then_canvas_each_by_layer_then_order_then_tree()
    {
        using var host = RecordingHost();
        host.World.AddChild(Shape("A"));
        host.World.AddChild(Shape("B")).SortingLayer = 1;
        var c = host.World.AddChild(Shape("C"));
        c.SortingOrder = 5;
        c.AddChild(Shape("D")).SortingOrder = -1; // relative to the parent: 5 - 1
        c.AddChild(Shape("F")); // 5 + 0, after its parent in the tree
        host.World.AddChild(Shape("E"));
        host.Canvas.AddChild(Image("X")).SortingOrder = -10;
        host.Canvas.AddChild(Image("Y"));

        host.RunFrames(1);

        // Layer 0 of the world sorts by order: A and E at 0 in tree order, D at 4, C at 5, and F
        // also at 5 but after its parent. B follows on layer 1. X has order -10 and still comes
        // after the whole world, because the pass is compared first.
        Assert.Equal(["A", "E", "D", "C", "F", "B", "X", "Y"], Drawn(host));
        Assert.Equal(
            [RenderPass.World, RenderPass.World, RenderPass.World, RenderPass.World, RenderPass.World, RenderPass.World, RenderPass.Canvas, RenderPass.Canvas],
            host.Drawn.Commands.Select(cmd => cmd.Pass));
    }

    [Fact]
    public void Inactive_or_invisible_subtrees_and_transparent_nodes_are_skipped()
    {
        using var host = RecordingHost();
        host.World.AddChild(Shape("shown"));
        // Children of a hidden or inactive node are themselves visible and active, so they test
        // that the whole subtree is left out.
        var hidden = host.World.AddChild(Shape("hidden"));
        hidden.Visible = false;
        hidden.AddChild(Shape("child of hidden"));
        var off = host.World.AddChild(Shape("off"));
        off.Active = false;
        off.AddChild(Shape("child of off"));
        host.World.AddChild(Shape("clear")).Alpha = 0f;
        host.World.AddChild(Shape("destroyed")).Destroy();

        host.RunFrames(1);

        Assert.Equal(["shown"], Drawn(host));
    }

    [Theory]
    [InlineData("opaque", true)]
    [InlineData("faded", false)]
    [InlineData("see-through end", false)]
    [InlineData("half the screen", false)]
    [InlineData("turned", false)]
    public void Only_a_full_screen_opaque_cover_hides_what_is_drawn_before_it(string cover, bool hides)
    {
        using var host = RecordingHost();
        host.World.AddChild(Shape("board"));
        host.Canvas.AddChild(Image("panel"));
        // Both ends have the same colour, so every band reads back as "curtain", and only the
        // change made in the switch can spoil the cover.
        var curtain = host.Canvas.AddChild(new UIGradient("curtain") { From = ColorFor("curtain"), To = ColorFor("curtain"), Bands = 2 });
        curtain.Stretch();
        host.Canvas.AddChild(Image("on top"));
        switch (cover)
        {
            case "faded":
                curtain.Alpha = 0.99f;
                break;
            case "see-through end":
                curtain.To = ColorFor("curtain").WithAlpha(0.9f);
                break;
            case "half the screen":
                curtain.AnchorMax = new Vector2(1f, 0.5f);
                break;
            case "turned":
                curtain.Rotation = 10f;
                break;
        }

        host.RunFrames(1);

        // The gradient may be drawn as several commands of one colour; Distinct counts them as
        // one.
        var drawn = Drawn(host).Distinct();
        Assert.Equal(hides ? ["curtain", "on top"] : ["board", "panel", "curtain", "on top"], drawn);
    }

    [Fact]
    public void Tint_and_alpha_multiply_down_the_tree()
    {
        using var host = RecordingHost();
        var parent = host.Canvas.AddChild(new RectNode { Tint = new Color(1f, 0.5f, 1f), Alpha = 0.5f });
        parent.AddChild(new UIImage { Color = new Color(0.5f, 1f, 1f, 0.8f) });

        host.RunFrames(1);

        // Each channel is multiplied: red 1 x 0.5, green 0.5 x 1, blue 1 x 1, alpha 0.5 x 0.8 =
        // 0.4. Single also shows that the plain RectNode draws nothing itself.
        var color = Assert.Single(host.Drawn.Commands).Color;
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.4f), color);
    }

    /// <summary>
    /// An opaque sprite is split into four pieces around the hole; at alpha 0.5 it is drawn whole,
    /// in one piece.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 1)]
    public void A_sprite_with_a_hole_leaves_its_middle_out_only_while_opaque(float alpha, int pieces)
    {
        using var host = RecordingHost();
        var glow = host.World.AddChild(new SpriteNode { Image = new Nullmancer.Engine.Assets.ImageData(4, 4, new byte[64]), Size = new(100f), Hole = 0.6f, Alpha = alpha });

        host.RunFrames(1);

        var images = host.Drawn.Commands.Where(c => c.Kind == DrawCommandKind.Image).ToArray();
        Assert.Equal(pieces, images.Length);
        var whole = glow.LocalRect.TransformBounds(glow.LocalMatrix * host.Camera.WorldToScreenMatrix);
        // The hole takes 0.6 of each side, so the pieces together must cover 1 - 0.36 = 0.64 of
        // the sprite. Together with the check on the middle, this catches both gaps and overlaps.
        var drawn = whole.Width * whole.Height * (pieces == 4 ? 1f - (0.6f * 0.6f) : 1f);
        Assert.Equal(drawn, images.Sum(c => c.ScreenBounds.Width * c.ScreenBounds.Height), 1f);
        if (pieces == 4)
        {
            // The tested middle is 0.58 wide, slightly less than the hole's 0.6, so that rounding
            // at the pieces' inner edges can't fail the test.
            var middle = new Rect(whole.Center.X - (whole.Width * 0.29f), whole.Center.Y - (whole.Height * 0.29f), whole.Width * 0.58f, whole.Height * 0.58f);
            Assert.All(images, c => Assert.True(c.ScreenBounds.Intersect(middle).IsEmpty, "a piece covers the hole"));
        }
    }

    [Fact]
    public void World_goes_through_the_camera_and_the_canvas_through_the_letterbox()
    {
        using var host = RecordingHost();
        host.Layers.ScreenSize = new Vector2(900f, 700f);
        var tile = host.World.AddChild(new ShapeNode { Size = new(50f) });
        tile.Position = new Vector2(100f, 200f);
        var corner = host.Canvas.AddChild(new UIImage { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(100f, 100f) });
        corner.Rotation = 90f; // turned about its pivot it reaches to the left of the corner

        host.RunFrames(1);

        // The height limits the fit: 700 / 1280 is about 0.547, which makes the 720 wide canvas
        // 393.75 pixels wide and leaves 253.125 on each side.
        const float Scale = 700f / 1280f;
        var left = (900f - (720f * Scale)) / 2f;
        var commands = host.Drawn.Commands;
        // The tile's centre (100, 200) puts its left edge at 75 and its top at 225. World zero is
        // the middle of the screen, (450, 350), and y is subtracted because the screen counts
        // downwards.
        AssertRect(new Rect(450f + (75f * Scale), 350f - (225f * Scale), 50f * Scale, 50f * Scale), commands[0].ScreenBounds);
        // The image sits on the canvas's bottom left corner, and a quarter turn swings it out into
        // the left margin, which shows that the canvas doesn't cut it off there.
        AssertRect(new Rect(left - (100f * Scale), 700f - (100f * Scale), 100f * Scale, 100f * Scale), commands[1].ScreenBounds);

        // Local space is y up and the screen y down; the drawing box must not come out mirrored.
        Assert.All(commands, cmd => Assert.True(cmd.Transform.GetDeterminant() > 0f));
    }

    [Fact]
    public void Clipping_rectangles_cut_their_children_only()
    {
        using var host = RecordingHost();
        var view = host.Canvas.AddChild(Image("view"));
        view.SizeDelta = new Vector2(200f, 100f);
        view.ClipChildren = true;
        var inner = view.AddChild(new RectNode { ClipChildren = true, SizeDelta = new(100f, 400f) });
        inner.AddChild(Image("deep"));
        view.AddChild(Image("content"));
        host.Canvas.AddChild(Image("outside"));

        host.RunFrames(1);

        // Keys must be unique, so this also fails if a node is drawn in more than one command.
        var byName = host.Drawn.Commands.ToDictionary(NameOf);
        // A node that clips its children isn't clipped by its own rectangle.
        Assert.Null(byName["view"].Scissor);
        Assert.Null(byName["outside"].Scissor);
        // Canvas units are scaled by 0.75 about the screen centre (270, 480): 200 by 100 becomes
        // 150 by 75, starting at 270 - 75 = 195 and 480 - 37.5 = 442.5.
        AssertRect(new Rect(195f, 442.5f, 150f, 75f), byName["content"].Scissor!.Value);
        // Nested clips intersect: the inner 100 by 400 is cut to the outer height of 100, which
        // gives 75 by 75 on screen.
        AssertRect(new Rect(232.5f, 442.5f, 75f, 75f), byName["deep"].Scissor!.Value);
    }

    [Fact]
    public void Text_lays_out_top_down_inside_its_box()
    {
        using var host = RecordingHost();
        var label = host.Canvas.AddChild(new UILabel
        {
            Text = "one\n<color=#FF0000>two</color>",
            Style = { FontSize = 40f, Alignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top },
            SizeDelta = new(400f, 300f),
        });
        label.AnchoredPosition = new Vector2(0f, 100f);

        host.RunFrames(1);

        var runs = host.Drawn.Commands.Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        Assert.Equal(2, runs.Length);
        // The label is 400 by 300 around (0, 100), so it spans x from -200 and y from -50 to 250.
        // With y up, its top left corner is (X, YMax).
        var box = new Rect(-200f, -50f, 400f, 300f);
        var topLeft = host.Canvas.CanvasToScreen(new Vector2(box.X, box.YMax));
        var first = runs[0].ScreenBounds;
        var second = runs[1].ScreenBounds;
        Assert.Equal(topLeft.X, first.X, 0.01f);
        Assert.Equal(topLeft.Y, first.Y, 0.01f);
        Assert.True(second.Y > first.Y, "the second line is below the first on screen");
        Assert.Equal(Color.FromHex("#FF0000"), runs[1].Color);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Recording is switched off because keeping the commands would itself allocate.
        host.Drawn.Recording = false;
        for (var i = 0; i < 20; i++)
        {
            var tile = host.World.AddChild(new ShapeNode { CornerRadius = 8f, OutlineWidth = 2f, SortingOrder = i % 3 });
            tile.AddChild(new TextNode { Text = "<b>12</b>" + i });
            tile.AddChild(new SpriteNode { Fill = FillMethod.Radial, FillAmount = 0.3f });
        }

        var panel = host.Canvas.AddChild(new UIImage { ClipChildren = true });
        panel.AddChild(new UILabel { Text = "Score <color=#FFD54F>100</color>" });
        panel.AddChild(new UIButton()).PointerDown();
        var burst = host.World.AddChild(new ParticleSystem(50) { EmissionRate = 100f, Looping = true, BurstCount = 20 });
        burst.Play();
        host.Dialog.Show("Title", "Message", NativeDialogType.OKCancel);
        // Long warm-up, so that caches, buffers and the first layouts are done before the bytes
        // are counted.
        host.RunFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: zero allocations would mean nothing if the frames had
        // stopped drawing.
        Assert.True(host.Drawn.Submissions > 60);
    }

    private static HeadlessHost RecordingHost()
    {
        var host = new HeadlessHost();
        host.Drawn.Recording = true;
        return host;
    }

    // Each node gets its own colour, so the recorded commands say who drew.
    private static readonly List<string> Names = [];

    /// <summary>
    /// The blue channel carries the index in Names divided by 1000, so the third name gets 0.002,
    /// and asking again for a name gives the same colour. The list is static and grows across
    /// tests, hence the lock. Past index 1000 blue would exceed 1.
    /// </summary>
    private static Color ColorFor(string name)
    {
        lock (Names)
        {
            var i = Names.IndexOf(name);
            if (i < 0)
            {
                Names.Add(name);
                i = Names.Count - 1;
            }

            return new Color(1f, 1f, i / 1000f);
        }
    }

    private static string NameOf(DrawCommand command)
    {
        lock (Names)
        {
            // Rounding undoes the float error of the division: 0.002 x 1000 gives index 2. Alpha,
            // red and green are ignored, so fading a node keeps its name, but a plain white
            // command reads as index 1000 and throws while the list is shorter than that.
            return Names[(int)MathF.Round(command.Color.B * 1000f)];
        }
    }

    private static string[] Drawn(HeadlessHost host) => [.. host.Drawn.Commands.Select(NameOf)];

    private static ShapeNode Shape(string name) => new(name) { FillColor = ColorFor(name) };

    private static UIImage Image(string name) => new(name) { Color = ColorFor(name) };

    /// <summary>
    /// Compares corner and size with a tolerance of 0.01, since scaled coordinates are seldom exact
    /// floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual) =>
        Assert.True(
            Vector2.Distance(expected.Min, actual.Min) < 0.01f && Vector2.Distance(expected.Size, actual.Size) < 0.01f,
            $"expected {expected}, got {actual}");
}
