using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The interface's look in one place: panel and button colours drawn from the game's palette, and makers
/// for the labels and buttons every panel uses. Buttons are plain rounded panels so a sprite can take over
/// by setting <see cref="UIImage.Image"/>.
/// </summary>
public static class UITheme
{
    public static Color PanelColor => Color.FromHex("#16202AF2");

    public static Color PanelEdge => Color.FromHex("#FFFFFF1F");

    public static Color ButtonColor => Color.FromHex("#2A3A47");

    public static Color PrimaryColor => Color.FromHex("#00CCCB");

    public static Color SecondaryColor => Color.FromHex("#FF3366");

    public static Color MutedText => Color.FromHex("#B8C4CC");

    public static Color GuardColor => Color.FromHex("#000000A6");

    public static UILabel Label(RectNode parent, string name, float fontSize, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var label = parent.AddChild(new UILabel(name));
        label.Style.FontSize = fontSize;
        label.Style.Color = Color.White;
        label.Style.Alignment = alignment;
        label.Style.VerticalAlignment = VerticalAlignment.Middle;
        label.Style.Wrap = false;
        return label;
    }

    /// <summary>A rounded button of <paramref name="size"/> with a centred caption, anchored at the parent's centre.</summary>
    public static UIButton Button(RectNode parent, string name, Vector2 size, Color color, out UILabel caption, float fontSize = 34f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var button = parent.AddChild(new UIButton(name) { Color = color, CornerRadius = MathF.Min(size.Y * 0.5f, 28f) });
        button.SizeDelta = size;
        caption = Label(button, "Caption", fontSize);
        caption.Style.Bold = true;
        caption.Stretch(8f);
        return button;
    }

    /// <summary>A round icon button drawn as a circle with a glyph on it.</summary>
    public static UIButton IconButton(RectNode parent, string name, float diameter, string glyph, Color color)
    {
        var button = Button(parent, name, new Vector2(diameter), color, out var caption, diameter * 0.5f);
        button.CornerRadius = diameter * 0.5f;
        caption.Text = glyph;
        return button;
    }

    /// <summary>A glyph from the interface art, <paramref name="size"/> units square, or null when the art is missing.</summary>
    public static UIImage? Icon(RectNode parent, string name, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (UIArt.Load(name, size / 96f) is not { } art)
        {
            return null;
        }

        var icon = parent.AddChild(new UIImage(name) { Image = art, PreserveAspect = true, BlocksPointer = false });
        icon.SizeDelta = new Vector2(size);
        return icon;
    }

    /// <summary>A round button showing the glyph <paramref name="art"/>, or <paramref name="glyph"/> as text without the art.</summary>
    public static UIButton GlyphButton(RectNode parent, string name, float diameter, string art, string glyph, Color color)
    {
        var button = IconButton(parent, name, diameter, glyph, color);
        if (Icon(button, art, diameter * 0.6f) is not null)
        {
            button.FindChild("Caption")!.Active = false;
        }

        return button;
    }

    /// <summary>A centred window panel with a faint edge.</summary>
    public static UIImage Panel(RectNode parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var edge = parent.AddChild(new UIImage(name) { Color = PanelEdge, CornerRadius = 34f });
        edge.SizeDelta = size + new Vector2(4f);
        var body = edge.AddChild(new UIImage("Body") { Color = PanelColor, CornerRadius = 32f, BlocksPointer = false });
        body.Stretch(2f);
        return edge;
    }

    public static void Anchor(RectNode node, float x, float y, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.SetAnchors(new Vector2(x, y), new Vector2(x, y));
        node.AnchoredPosition = position;
    }
}
