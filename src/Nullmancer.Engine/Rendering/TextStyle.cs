using System.Numerics;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// How a text looks: size, colour, weight, alignment, line spacing and wrapping. Every text node and label has
/// one; give several the same instance and they change together (a theme), or <see cref="Clone"/> it to vary one.
/// </summary>
public sealed class TextStyle
{
    public float FontSize { get; set; } = 32f;

    /// <summary>Colour of the text outside colour tags.</summary>
    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Multiplies the font's line height; 1 is normal.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at the box's width; off, only line breaks in the text end lines.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A copy of the text in this colour drawn under it, for contrast on a light ground; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow sits from the text, in the text's units, x right and y down.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>
    /// The language the text is written in when it is not the one shown (each language's own name in the list
    /// of languages), so its script's fonts draw it; null for the language shown.
    /// </summary>
    public string? Language { get; set; }

    /// <summary>A separate style with the same settings.</summary>
    public TextStyle Clone() => (TextStyle)MemberwiseClone();
}
