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

    public float FontSize
    {
        get => block.FontSize;
        set => block.FontSize = value;
    }

    /// <summary>Colour of the text outside colour tags.</summary>
    public Color Color
    {
        get => block.Color;
        set => block.Color = value;
    }

    public bool Bold
    {
        get => block.Bold;
        set => block.Bold = value;
    }

    public HorizontalAlignment Alignment
    {
        get => block.Alignment;
        set => block.Alignment = value;
    }

    public VerticalAlignment VerticalAlignment
    {
        get => block.VerticalAlignment;
        set => block.VerticalAlignment = value;
    }

    /// <summary>Multiplies the font's line height; 1 is normal.</summary>
    public float LineSpacing
    {
        get => block.LineSpacing;
        set => block.LineSpacing = value;
    }

    /// <summary>Break lines at the box's width; off, only line breaks in the text end lines.</summary>
    public bool Wrap
    {
        get => block.Wrap;
        set => block.Wrap = value;
    }

    /// <summary>The text box in local units.</summary>
    public Vector2 Size { get; set; } = new(400f, 100f);

    public Vector2 Pivot { get; set; } = Half;

    public Rect LocalRect => Rect.AroundPivot(Size, Pivot);

    /// <summary>The size the text takes with <paramref name="fonts"/>, wrapped at the box's width when wrapping.</summary>
    public Vector2 MeasureText(IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        return block.Measure(fonts, Wrap ? Size.X : 0f);
    }

    public virtual void Draw(IRenderer renderer, in DrawContext context) => block.Draw(renderer, context, LocalRect);
}
