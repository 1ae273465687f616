using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// Keeps the board object scaled to the interface canvas: whenever this rectangle changes size the board
/// takes <see cref="factor"/> as its scale and sits <see cref="factor"/> below the origin, and the bubble layer
/// is told to follow.
/// </summary>
public sealed class FieldSizeLink : RectNode
{
    private Vector2 lastSize = new(-1f);

    public FieldSizeLink()
        : base(nameof(FieldSizeLink))
    {
    }

    public Node? field { get; set; }

    /// <summary>Tells the bubble layer to follow the board.</summary>
    public Action? bubble { get; set; }

    public float factor { get; set; } = 95.99997f;

    /// <summary>The board's scale as the canvas sees it.</summary>
    public Vector3 GetScale()
    {
        var local = field?.Scale ?? Vector2.One;
        var canvasScale = Canvas?.Scale.X ?? 1f;
        return new Vector3(local.X * canvasScale, local.Y * canvasScale, factor * canvasScale);
    }

    protected override void OnUpdate(float deltaTime)
    {
        var size = Size;
        if (size == lastSize)
        {
            return;
        }

        lastSize = size;
        if (field is null || bubble is null)
        {
            return;
        }

        field.Scale = new Vector2(factor);
        field.Position = new Vector2(0f, -factor);
        bubble();
    }
}
