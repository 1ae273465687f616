using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.UI;

/// <summary>Interface text laid out in its rectangle: colour and bold tags, line breaks, wrapping, alignment.</summary>
public class UILabel : RectNode, IDrawable
{
    private readonly TextBlock block = new();

    public UILabel(string? name = null)
        : base(name)
    {
    }

    /// <summary>Markup: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;b&gt;</c> and line breaks.</summary>
    public string Text
    {
        get => block.Text;
        set => block.Text = value;
    }

    /// <summary>Size, colour, weight, alignment, spacing and wrapping; may be shared with other texts.</summary>
    public TextStyle Style
    {
        get => block.Style;
        set => block.Style = value;
    }

    /// <summary>The size the text takes with <paramref name="fonts"/>, wrapped at the rectangle's width when wrapping.</summary>
    public Vector2 MeasureText(IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        return block.Measure(fonts, Size.X);
    }

    public virtual void Draw(IRenderer renderer, in DrawContext context) => block.Draw(renderer, context, Rect);
}
