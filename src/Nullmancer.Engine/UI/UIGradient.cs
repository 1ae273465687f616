using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.UI;

/// <summary>
/// A rectangle filled with a two-colour gradient, for backdrops and panel shading. It is drawn as thin bands,
/// enough of them that no step shows at the canvas's size.
/// </summary>
public class UIGradient : RectNode, IDrawable, IOpaqueCover
{
    private int bands = 48;

    public UIGradient(string? name = null)
        : base(name)
    {
    }

    /// <summary>The top colour (vertical) or the left one (horizontal).</summary>
    public Color From { get; set; } = Color.White;

    /// <summary>The bottom colour (vertical) or the right one (horizontal).</summary>
    public Color To { get; set; } = Color.Black;

    public GradientDirection Direction { get; set; }

    /// <summary>How many bands the gradient is drawn in (2 to 256).</summary>
    public int Bands
    {
        get => bands;
        set => bands = Math.Clamp(value, 2, 256);
    }

    /// <summary>The colour at <paramref name="t"/> along the gradient, 0 at the start and 1 at the end.</summary>
    public Color Evaluate(float t) => Color.Lerp(From, To, Math.Clamp(t, 0f, 1f));

    /// <summary>Opaque at both ends and not turned: the bands then fill the whole box.</summary>
    public virtual bool CoversOpaquely(in DrawContext context, out Rect screenBox)
    {
        var rect = Rect;
        var t = context.Transform;
        if (rect.IsEmpty || From.A < 1f || To.A < 1f || context.Tint.A < 1f || t.M12 != 0f || t.M21 != 0f)
        {
            screenBox = default;
            return false;
        }

        screenBox = rect.TransformBounds(t);
        return true;
    }

    public virtual void Draw(IRenderer renderer, in DrawContext context)
    {
        var rect = Rect;
        if (rect.IsEmpty)
        {
            return;
        }

        renderer.SetTransform(context.BoxTransform(rect));
        var vertical = Direction == GradientDirection.Vertical;
        var length = vertical ? rect.Height : rect.Width;
        var step = length / bands;
        for (var i = 0; i < bands; i++)
        {
            // Each band takes the colour at its middle; opaque bands overlap by a hair so no seam shows.
            var colour = Evaluate((i + 0.5f) / bands).Multiply(context.Tint);
            if (colour.A <= 0f)
            {
                continue;
            }

            var start = i * step;
            var extent = i == bands - 1 ? length - start : step + (colour.A >= 1f ? 0.5f : 0f);
            var band = vertical ? new Rect(0f, start, rect.Width, extent) : new Rect(start, 0f, extent, rect.Height);
            renderer.FillRoundedRect(band, 0f, colour);
        }
    }
}
