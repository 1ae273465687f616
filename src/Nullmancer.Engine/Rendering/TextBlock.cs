using System.Numerics;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>The text state and drawing shared by <see cref="TextNode"/> and the interface label.</summary>
internal sealed class TextBlock
{
    private readonly TextLayout layout = new();
    private TextLayout? measureLayout;
    private string text = string.Empty;
    private string? boldText;

    /// <summary>Markup: colour and bold tags and line breaks.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            boldText = null;
        }
    }

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public float LineSpacing { get; set; } = 1f;

    public bool Wrap { get; set; } = true;

    // Bold for the whole text is one more tag round it, built once per text.
    private string Markup => !Bold ? text : boldText ??= "<b>" + text + "</b>";

    /// <summary>The size the text takes, wrapped at <paramref name="maxWidth"/> when wrapping (0 for no limit).</summary>
    public Vector2 Measure(IFontMetrics fonts, float maxWidth)
    {
        measureLayout ??= new TextLayout();
        measureLayout.Layout(Markup, FontSize, Color, new Vector2(maxWidth, 0f), Alignment, VerticalAlignment.Top, LineSpacing, Wrap, fonts);
        return measureLayout.Size;
    }

    public void Draw(IRenderer renderer, in DrawContext context, Rect local)
    {
        if (text.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        var tint = context.Tint;
        if (tint.A <= 0f)
        {
            return;
        }

        layout.Layout(Markup, FontSize, Color, local.Size, Alignment, VerticalAlignment, LineSpacing, Wrap, context.Fonts);
        renderer.SetTransform(context.BoxTransform(local));
        foreach (ref readonly var run in layout.Runs)
        {
            var color = run.Color.Multiply(tint);
            if (color.A > 0f)
            {
                renderer.DrawText(layout.TextOf(run), layout.GlyphsOf(run), new Vector2(run.X, run.Top), FontSize, run.Bold, color);
            }
        }
    }
}
