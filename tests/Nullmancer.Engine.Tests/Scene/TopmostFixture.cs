using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.Scene;

/// <summary>
/// Builds overlapping nodes that draw, take the pointer and carry a tagged hit area, each in its own colour,
/// so a recorded frame tells which node was drawn on top at a point.
/// </summary>
public sealed class TopmostFixture : IDisposable
{
    public const string Tag = "Hit";

    private readonly List<Node> painted = [];

    public TopmostFixture()
    {
        Host.Drawn.Recording = true;
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>The middle of the window, where every node of the fixture overlaps.</summary>
    public Vector2 Middle => Host.Layers.ScreenSize * 0.5f;

    public void Dispose() => Host.Dispose();

    /// <summary>An interface panel of <paramref name="size"/> canvas units, centred on its parent.</summary>
    public UIImage Panel(Node parent, string name, int order = 0, int layer = 0, float size = 200f)
    {
        var image = parent.AddChild(new UIImage(name) { SortingOrder = order, SortingLayer = layer, SizeDelta = new Vector2(size), Tag = Tag });
        image.HitArea = HitArea.Box(size, size);
        image.Color = Paint(image);
        return image;
    }

    /// <summary>A world square of <paramref name="size"/> units that takes the pointer.</summary>
    public WorldSquare Square(Node parent, string name, int order = 0, int layer = 0, float size = 200f)
    {
        var square = parent.AddChild(new WorldSquare(name, Host.Camera) { SortingOrder = order, SortingLayer = layer, Size = new Vector2(size), Tag = Tag });
        square.HitArea = HitArea.Box(size, size);
        square.FillColor = Paint(square);
        return square;
    }

    /// <summary>The node whose drawing is the last one covering <paramref name="screen"/>, scissor included.</summary>
    public Node? TopmostDrawn(Vector2 screen)
    {
        Node? top = null;
        foreach (var command in Host.Drawn.Commands)
        {
            if (command.ScreenBounds.Contains(screen) && (command.Scissor is not { } clip || clip.Contains(screen)))
            {
                top = painted[(int)MathF.Round(command.Color.B * 1000f)];
            }
        }

        return top;
    }

    private Color Paint(Node node)
    {
        painted.Add(node);
        return new Color(1f, 1f, (painted.Count - 1) / 1000f);
    }
}

/// <summary>A world-space shape that takes the pointer over its whole square.</summary>
public sealed class WorldSquare(string name, Camera2D camera) : ShapeNode(name), IPointerTarget
{
    public bool BlocksPointer => true;

    public bool HitTest(Vector2 screenPoint) => LocalRect.Contains(InverseTransformPoint(camera.ScreenToWorld(screenPoint)));
}
