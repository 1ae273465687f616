using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>Text in a box centred on its pivot: colour and bold tags, line breaks, wrapping and alignment.</summary>
public class TextNode : Node, IDrawable
{
    private static readonly Vector2 Half = new(0.5f);
    private readonly TextBlock block = new();

    public TextNode(string? name = null)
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

    /// <summary>The text box in local units.</summary>
    public Vector2 Size { get; set; } = new(400f, 100f);

    public Vector2 Pivot { get; set; } = Half;

    public Rect LocalRect => Rect.AroundPivot(Size, Pivot);

    /// <summary>The size the text takes with <paramref name="fonts"/>, wrapped at the box's width when wrapping.</summary>
    public Vector2 MeasureText(IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        return block.Measure(fonts, Size.X);
    }

    public virtual void Draw(IRenderer renderer, in DrawContext context) => block.Draw(renderer, context, LocalRect);
}
