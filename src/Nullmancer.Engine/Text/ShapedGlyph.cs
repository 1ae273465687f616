namespace Nullmancer.Engine.Text;

/// <summary>One glyph of shaped text, placed in visual order.</summary>
/// <param name="Face">The face it comes from.</param>
/// <param name="GlyphId">The glyph's number in that face (not a character: shaping joins and substitutes).</param>
/// <param name="X">Pen position on the baseline, from the left of its run.</param>
/// <param name="Y">Baseline position, from the top of its line (y down).</param>
/// <param name="Cluster">Index in the shaped text of the first character it draws.</param>
public readonly record struct ShapedGlyph(FontFace Face, ushort GlyphId, float X, float Y, int Cluster);
