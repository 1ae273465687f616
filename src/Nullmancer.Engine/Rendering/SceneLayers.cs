using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// The two places things are drawn: <see cref="World"/>, the board's space seen through <see cref="Camera"/>,
/// and <see cref="Canvas"/>, the interface on top. Both are made on first use under the scene's root.
/// Anything else under the root that draws counts as world, anything under a canvas as interface.
/// </summary>
public sealed class SceneLayers
{
    private readonly Scene.Scene scene;
    private readonly DrawPass pass = new();
    private Node? world;
    private Canvas? canvas;
    private Vector2 screenSize = new(540f, 960f);

    public SceneLayers(Scene.Scene scene)
    {
        this.scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Camera.Viewport = Canvas.Letterbox(screenSize);
    }

    /// <summary>The root of the board and everything in world space.</summary>
    public Node World => world ??= scene.Add(new Node("World"));

    /// <summary>The interface canvas.</summary>
    public Canvas Canvas
    {
        get
        {
            if (canvas is null)
            {
                canvas = scene.Add(new Canvas("Canvas"));
                canvas.ScreenSize = screenSize;
            }

            return canvas;
        }
    }

    public Camera2D Camera { get; } = new();

    /// <summary>The window's size in pixels; the host sets it before each frame.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            screenSize = new Vector2(MathF.Max(value.X, 1f), MathF.Max(value.Y, 1f));
            canvas?.ScreenSize = screenSize;
            Camera.Viewport = Canvas.Letterbox(screenSize);
        }
    }

    /// <summary>The window area the game uses (the canvas's), in pixels from the top left; the rest is black bars.</summary>
    public Rect Viewport => Canvas.Letterbox(screenSize);

    /// <summary>Colour behind everything inside the viewport.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The topmost node that blocks the pointer at a screen point, as drawn.</summary>
    internal Node? TargetAt(Vector2 screenPoint) => pass.Order.TopmostTarget(scene.Root, Camera, screenSize, screenPoint);

    /// <summary>The topmost node with a hit area and <paramref name="tag"/> at a world point, as drawn.</summary>
    internal Node? TaggedAt(Vector2 worldPoint, string tag) =>
        pass.Order.TopmostTagged(scene.Root, Camera, screenSize, Vector2.Transform(worldPoint, Camera.WorldToScreenMatrix), tag);

    /// <summary>Draw one frame: background, world, interface, then <paramref name="overlay"/> and the bars.</summary>
    public void DrawFrame(IRenderer renderer, IOverlay? overlay = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // Clearing to the background costs nothing extra; the bars are painted black afterwards.
        renderer.BeginFrame(screenSize, BackgroundColor.WithAlpha(1f));
        var viewport = Viewport;
        pass.Draw(renderer, scene.Root, Camera, screenSize);
        overlay?.Draw(renderer, screenSize);
        DrawBars(renderer, viewport);
        renderer.EndFrame();
    }

    // Whatever spilled past the canvas (particles, a big board) is covered, so the bars stay black.
    private void DrawBars(IRenderer renderer, Rect viewport)
    {
        const float Epsilon = 0.5f;
        if (viewport.X < Epsilon && viewport.Y < Epsilon)
        {
            return;
        }

        renderer.BeginPass(RenderPass.Overlay);
        renderer.SetTransform(Matrix3x2.Identity);
        if (viewport.X >= Epsilon)
        {
            renderer.FillRoundedRect(new Rect(0f, 0f, viewport.X, screenSize.Y), 0f, Color.Black);
            renderer.FillRoundedRect(new Rect(viewport.XMax, 0f, screenSize.X - viewport.XMax, screenSize.Y), 0f, Color.Black);
        }

        if (viewport.Y >= Epsilon)
        {
            renderer.FillRoundedRect(new Rect(0f, 0f, screenSize.X, viewport.Y), 0f, Color.Black);
            renderer.FillRoundedRect(new Rect(0f, viewport.YMax, screenSize.X, screenSize.Y - viewport.YMax), 0f, Color.Black);
        }

        renderer.EndPass();
    }
}
