using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Text;

/// <summary>A placed piece of one line drawn in one style; its characters are <see cref="TextLayout.TextOf"/>.</summary>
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
}
