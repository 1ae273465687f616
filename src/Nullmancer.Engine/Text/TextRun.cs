using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Text;

/// <summary>
/// A placed piece of one line in one style and one direction; its characters are <see cref="TextLayout.TextOf"/>,
/// its glyphs <see cref="TextLayout.GlyphsOf"/>.
/// </summary>
/// <param name="Start">Index of the first character in <see cref="TextLayout.Text"/>.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="X">Left edge within the box.</param>
/// <param name="Top">Top of its line within the box.</param>
/// <param name="Width">Measured width.</param>
/// <param name="Color">Colour to draw in.</param>
/// <param name="Bold">Drawn with the bold face.</param>
/// <param name="Line">Index of its line.</param>
public readonly record struct TextRun(int Start, int Length, float X, float Top, float Width, Color Color, bool Bold, int Line)
{
    internal bool HasTagColor { get; init; }

    /// <summary>Read right to left (its glyphs are still placed left to right, as seen).</summary>
    public bool RightToLeft { get; init; }

    /// <summary>Its bidirectional embedding level: even runs left to right, odd ones right to left.</summary>
    internal byte Level { get; init; }

    /// <summary>Index of its first glyph in <see cref="TextLayout.Glyphs"/>.</summary>
    public int FirstGlyph { get; init; }

    /// <summary>How many shaped glyphs it has (0 when the text was only measured).</summary>
    public int GlyphCount { get; init; }
}
