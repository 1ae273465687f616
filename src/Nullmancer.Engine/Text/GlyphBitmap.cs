namespace Nullmancer.Engine.Text;

/// <summary>One rasterised glyph: coverage bytes, row by row, and where they sit from the pen on the baseline.</summary>
/// <param name="Width">Pixels across (0 for a blank such as a space).</param>
/// <param name="Height">Pixels down.</param>
/// <param name="Left">Left edge from the pen, in pixels.</param>
/// <param name="Top">Top edge from the baseline, in pixels (negative: above it).</param>
/// <param name="Coverage">Width × height coverage values, 0 to 255.</param>
public readonly record struct GlyphBitmap(int Width, int Height, int Left, int Top, byte[] Coverage)
{
    public bool IsBlank => Width == 0 || Height == 0;
}
