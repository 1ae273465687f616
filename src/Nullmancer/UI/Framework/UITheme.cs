using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The interface's look in one place: panel and button colours drawn from the game's palette, and makers
/// for the labels and buttons every panel uses. Buttons and panels wear the interface art (tinted with their
/// colour) once it is loaded, and are plain rounded shapes in the same colours until then.
/// </summary>
public static partial class UITheme
{
    /// <summary>A one-line text, white and centred upright, never broken at its box's width.</summary>
    public static TextStyle LabelStyle(float fontSize, HorizontalAlignment alignment = HorizontalAlignment.Center) => new()
    {
        FontSize = fontSize,
        Color = Color.White,
        Alignment = alignment,
        VerticalAlignment = VerticalAlignment.Middle,
        Wrap = false,
    };

    /// <summary>
    /// The bold one-line text of captions, titles, badges and the figures of the HUD; white unless
    /// <paramref name="color"/> is given.
    /// </summary>
    public static TextStyle BoldStyle(float fontSize, Color? color = null, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var style = LabelStyle(fontSize, alignment);
        style.Bold = true;
        style.Color = color ?? Color.White;
        return style;
    }

    public static UILabel Label(RectNode parent, string name, float fontSize, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.AddChild(new UILabel(name) { Style = LabelStyle(fontSize, alignment) });
    }

    /// <summary>A label in <see cref="BoldStyle"/>.</summary>
    public static UILabel BoldLabel(RectNode parent, string name, float fontSize, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.AddChild(new UILabel(name) { Style = BoldStyle(fontSize, alignment: alignment) });
    }

    /// <summary>A window's title across the top of <paramref name="card"/>, on the title ribbon.</summary>
    public static UILabel WindowTitle(RectNode card)
    {
        var title = BoldLabel(card, "Title", 44f);
        title.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        title.SizeDelta = new Vector2(0f, 80f);
        title.AnchoredPosition = new Vector2(0f, -70f);
        Ribbon(card, title, PrimaryColor);
        return title;
    }

    /// <summary>A rounded button of <paramref name="size"/> with a centred caption, anchored at the parent's centre.</summary>
    public static UIButton Button(RectNode parent, string name, Vector2 size, Color color, out UILabel caption, float fontSize = 34f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var button = parent.AddChild(new UIButton(name) { Color = color, CornerRadius = MathF.Min(size.Y * 0.5f, 28f) });
        button.SizeDelta = size;
        UISprites.Apply(button, UISprites.Button, UISprites.ButtonBorder);
        caption = BoldLabel(button, "Caption", fontSize);
        caption.Stretch(8f);
        return button;
    }

    /// <summary>
    /// A round icon button: the round button art with the glyph's icon on it (<see cref="IconFor"/>), or a
    /// circle with the glyph as text when there is no icon for it.
    /// </summary>
    public static UIButton IconButton(RectNode parent, string name, float diameter, string glyph, Color color) =>
        GlyphButton(parent, name, diameter, IconFor(glyph), glyph, color);

    /// <summary>A round button showing the glyph <paramref name="art"/>, or <paramref name="glyph"/> as text without the art.</summary>
    public static UIButton GlyphButton(RectNode parent, string name, float diameter, string? art, string glyph, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var button = parent.AddChild(new UIButton(name) { Color = color, CornerRadius = diameter * 0.5f });
        button.SizeDelta = new Vector2(diameter);
        UISprites.Apply(button, UISprites.ButtonRound);
        var caption = BoldLabel(button, "Caption", diameter * 0.5f);
        caption.Stretch(8f);
        caption.Text = glyph;
        if (art is not null)
        {
            var image = button.AddChild(new UIImage("Icon") { BlocksPointer = false, Active = false });
            image.SizeDelta = new Vector2(diameter * 0.62f);
            UISprites.Apply(art, sprite =>
            {
                image.Image = sprite;
                image.Active = true;
                caption.Active = false;
            });
        }

        return button;
    }

    /// <summary>
    /// A glyph from the interface art, <paramref name="size"/> units square, or null when the art is missing.
    /// It stays clear until the picture is rasterised (see <see cref="UISprites.Apply(string, Action{ImageData})"/>).
    /// </summary>
    public static UIImage? Icon(RectNode parent, string name, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!UISprites.Exists(name))
        {
            return null;
        }

        var icon = parent.AddChild(new UIImage(name) { Color = Color.Clear, PreserveAspect = true, BlocksPointer = false });
        icon.SizeDelta = new Vector2(size);
        UISprites.Apply(name, art =>
        {
            icon.Image = art;
            icon.Color = Color.White;
        });
        return icon;
    }

    /// <summary>The icon art standing for a button glyph, or null when the glyph has none.</summary>
    public static string? IconFor(string glyph) => glyph switch
    {
        "\u00D7" => UISprites.IconClose,
        "\u2713" => UISprites.IconCheck,
        "<" or "\u2190" => UISprites.IconBack,
        ">" or "\u2192" => UISprites.IconNext,
        "\u25B6" => UISprites.IconPlay,
        "i" or "?" => UISprites.IconInfo,
        "@" => UISprites.IconShare,
        _ => null,
    };

    /// <summary>A centred window panel: the panel art, or a rounded panel with a faint edge until it is loaded.</summary>
    public static UIImage Panel(RectNode parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var edge = parent.AddChild(new UIImage(name) { Color = PanelEdge, CornerRadius = 34f });
        edge.SizeDelta = size + new Vector2(4f);
        var body = edge.AddChild(new UIImage("Body") { Color = PanelColor, CornerRadius = 32f, BlocksPointer = false });
        body.Stretch(2f);
        UISprites.Apply(UISprites.Panel, sprite =>
        {
            edge.Image = sprite;
            edge.Color = Color.White;
            edge.SliceBorder = UISprites.PanelBorder;
            body.Active = false;
        });
        return edge;
    }

    /// <summary>The title ribbon behind a window's title, tinted; nothing until its art is loaded.</summary>
    public static void Ribbon(RectNode panel, UILabel title, Color tint)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(title);
        UISprites.Apply(UISprites.PanelTitle, image =>
        {
            var ribbon = panel.AddChild(new UIImage("TitleRibbon") { Image = image, Color = tint, BlocksPointer = false });
            ribbon.SetAnchors(new Vector2(0.5f, title.AnchorMax.Y), new Vector2(0.5f, title.AnchorMax.Y));
            ribbon.SizeDelta = new Vector2(400f, 88f);
            ribbon.AnchoredPosition = title.AnchoredPosition;

            // The title moves after it, so it draws on the ribbon.
            title.SetAsLastSibling();
        });
    }

    /// <summary>
    /// Puts <paramref name="text"/> on one line no wider than the label's box, shrinking it from
    /// <paramref name="fontSize"/> as far as <paramref name="minFontSize"/>; what is still too wide there
    /// goes on two lines. For titles on a ribbon, whose ends a long name or translation would run past.
    /// </summary>
    public static void FitTitle(UILabel label, string text, float fontSize, float minFontSize)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Text = text;
        var style = label.Style;
        style.Wrap = false;
        style.FontSize = fontSize;
        var room = label.Size.X;
        var fonts = label.Scene?.Host.Renderer.Fonts ?? ApproximateFontMetrics.Instance;
        var width = label.MeasureText(fonts).X;
        if (room <= 0f || width <= room)
        {
            return;
        }

        // Text width follows the size closely; a step or two down covers kerning and rounding.
        var size = MathF.Max(MathF.Floor(fontSize * room / width), minFontSize);
        style.FontSize = size;
        while (size > minFontSize && label.MeasureText(fonts).X > room)
        {
            style.FontSize = size = MathF.Max(size - 1f, minFontSize);
        }

        style.Wrap = label.MeasureText(fonts).X > room;
    }

    public static void Anchor(RectNode node, float x, float y, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.SetAnchors(new Vector2(x, y), new Vector2(x, y));
        node.AnchoredPosition = position;
    }
}
