namespace Nullmancer.Engine.Text;

/// <summary>One laid-out line, placed in its box.</summary>
/// <param name="X">Left edge of the line's text within the box.</param>
/// <param name="Top">Top of the line within the box.</param>
/// <param name="Width">Width of the line's text (trailing spaces left out).</param>
/// <param name="Height">The font's line height.</param>
/// <param name="FirstRun">Index of the line's first run in <see cref="TextLayout.Runs"/> (runs are in reading order).</param>
/// <param name="RunCount">Number of runs on the line (0 for an empty line).</param>
public readonly record struct TextLine(float X, float Top, float Width, float Height, int FirstRun, int RunCount)
{
    /// <summary>Its paragraph reads right to left: the line starts at the right.</summary>
    public bool RightToLeft { get; init; }
}
