using System.Numerics;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>The text and drawing shared by <see cref="TextNode"/> and the interface label.</summary>
internal sealed class TextBlock
{
    private readonly TextLayout layout = new();
    private TextLayout? measureLayout;
    private string text = string.Empty;
    private string? boldText;
    private TextStyle style = new();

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

    public TextStyle Style
    {
        get => style;
        set => style = value ?? throw new ArgumentNullException(nameof(value));
    }

    // Bold for the whole text is one more tag round it, built once per text.
    private string Markup => !style.Bold ? text : boldText ??= "<b>" + text + "</b>";

    /// <summary>The size the text takes, wrapped at <paramref name="maxWidth"/> when wrapping (0 for no limit).</summary>
    public Vector2 Measure(IFontMetrics fonts, float maxWidth)
    {
        measureLayout ??= new TextLayout();
        measureLayout.Layout(
            Markup, style.FontSize, style.Color, new Vector2(style.Wrap ? maxWidth : 0f, 0f), style.Alignment, VerticalAlignment.Top, style.LineSpacing, style.Wrap, FontsFor(fonts));
        return measureLayout.Size;
    }

    // Real fonts shape a text in its own language; measuring without fonts (headless) stays as it is.
    private IFontMetrics FontsFor(IFontMetrics fonts) =>
        style.Language is { Length: > 0 } language && fonts is ITextShaper ? TextShaper.For(language) : fonts;

    public void Draw(IRenderer renderer, in DrawContext context, Rect local)
    {
        var fontSize = style.FontSize;
        if (text.Length == 0 || fontSize <= 0f)
        {
            return;
        }

        var tint = context.Tint;
        if (tint.A <= 0f)
        {
            return;
        }

        layout.Layout(Markup, fontSize, style.Color, local.Size, style.Alignment, style.VerticalAlignment, style.LineSpacing, style.Wrap, FontsFor(context.Fonts));
        renderer.SetTransform(context.BoxTransform(local));
        var shadow = style.ShadowColor.Multiply(tint);
        if (shadow.A > 0f)
        {
            var offset = style.ShadowOffset;
            foreach (ref readonly var run in layout.Runs)
            {
                // Coloured runs keep their own alpha in the shadow too.
                var color = shadow.WithAlpha(shadow.A * run.Color.A);
                if (color.A > 0f)
                {
                    renderer.DrawText(layout.TextOf(run), layout.GlyphsOf(run), new Vector2(run.X + offset.X, run.Top + offset.Y), fontSize, run.Bold, color);
                }
            }
        }

        foreach (ref readonly var run in layout.Runs)
        {
            var color = run.Color.Multiply(tint);
            if (color.A > 0f)
            {
                renderer.DrawText(layout.TextOf(run), layout.GlyphsOf(run), new Vector2(run.X, run.Top), fontSize, run.Bold, color);
            }
        }
    }
}
