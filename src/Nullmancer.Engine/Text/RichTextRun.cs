using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Text;

/// <summary>A stretch of plain text drawn in one style.</summary>
/// <param name="Start">Index of the first character in the plain text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Color">The colour of the innermost open colour tag, or the base colour.</param>
/// <param name="Bold">Inside at least one bold tag.</param>
/// <param name="HasTagColor">The colour came from a tag, so it does not follow the base colour.</param>
public readonly record struct RichTextRun(int Start, int Length, Color Color, bool Bold, bool HasTagColor = false)
{
    public int End => Start + Length;
}
