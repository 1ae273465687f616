/*
 * Draws one flat shape per node through the renderer it is handed, working the geometry out afresh
 * from the current properties on each call. LocalRect places the shape around the node's origin;
 * Draw turns that into a box starting at zero, tints both colours, and picks the renderer calls by
 * Kind.
 */
using System.Numerics;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Rendering;

/// <summary>A flat shape: rounded rectangle, circle or radial fill, with an optional outline.</summary>
public class ShapeNode : Node, IDrawable
{
    private static readonly Vector2 Half = new(0.5f);

    public ShapeNode(string? name = null)
        : base(name)
    {
    }

    public ShapeKind Kind { get; set; }

    /// <summary>Size in local units; circles and radial fills use the smaller side as the diameter.</summary>
    public Vector2 Size { get; set; } = new(100f);

    public Vector2 Pivot { get; set; } = Half;

    public Color FillColor { get; set; } = Color.White;

    public float CornerRadius { get; set; }

    /// <summary>Outline width in local units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>0–1 of a radial fill.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Inner radius of a radial fill in local units; above 0 it is a ring.</summary>
    public float InnerRadius { get; set; }

    /// <summary>
    /// Pivot is a fraction of Size, so a 100 by 100 shape with pivot 0.5 spans -50 to 50 on both
    /// axes, and pivot 0 puts its lowest corner on the node's origin.
    /// </summary>
    public Rect LocalRect => Rect.AroundPivot(Size, Pivot);

    public virtual void Draw(IRenderer renderer, in DrawContext context)
    {
        var local = LocalRect;
        if (local.IsEmpty)
        {
            return;
        }

        var fill = FillColor.Multiply(context.Tint);
        var outline = OutlineColor.Multiply(context.Tint);
        // Tested after tinting, so a parent faded to nothing drops the outline too; a clear fill
        // with a visible outline still draws.
        var hasOutline = OutlineWidth > 0f && outline.A > 0f;
        if (fill.A <= 0f && !hasOutline)
        {
            return;
        }

        renderer.SetTransform(context.BoxTransform(local));
        // The transform is built from the local rectangle, so the pivot must not be applied again
        // here.
        var box = new Rect(0f, 0f, local.Width, local.Height);
        var radius = MathF.Min(local.Width, local.Height) * 0.5f;
        switch (Kind)
        {
            case ShapeKind.RoundedRect:
                if (fill.A > 0f)
                {
                    renderer.FillRoundedRect(box, CornerRadius, fill);
                }

                // Stroked after the fill so that the outline lies on top of it.
                if (hasOutline)
                {
                    renderer.StrokeRoundedRect(box, CornerRadius, OutlineWidth, outline);
                }

                break;
            case ShapeKind.Circle:
                if (fill.A > 0f)
                {
                    renderer.FillCircle(box.Center, radius, fill);
                }

                if (hasOutline)
                {
                    // A square whose corner radius is half its side is a circle: a 100 by 60 box
                    // gives radius 30 and a 60 by 60 square at (20, 0).
                    var square = new Rect(box.Center.X - radius, box.Center.Y - radius, radius * 2f, radius * 2f);
                    renderer.StrokeRoundedRect(square, radius, OutlineWidth, outline);
                }

                break;
            case ShapeKind.Radial:
                var amount = Math.Clamp(FillAmount, 0f, 1f);
                if (fill.A > 0f && amount > 0f)
                {
                    renderer.FillRadial(box.Center, radius, Math.Clamp(InnerRadius, 0f, radius), amount, fill);
                }

                break;
        }
    }
}
