namespace Nullmancer.Engine.Text;

/// <summary>Font metrics that can also turn text into placed glyphs (joined letters, ligatures, kerning).</summary>
public interface ITextShaper : IFontMetrics
{
    /// <summary>
    /// Shape <paramref name="text"/>, all of one direction, appending its glyphs to <paramref name="glyphs"/> in
    /// visual order from x 0; returns its width. Characters before and after the slice
    /// <paramref name="start"/>..+<paramref name="length"/> are context only (an Arabic letter joins across a colour change).
    /// </summary>
    float Shape(ReadOnlySpan<char> text, int start, int length, float fontSize, bool bold, bool rightToLeft, List<ShapedGlyph> glyphs);
}
