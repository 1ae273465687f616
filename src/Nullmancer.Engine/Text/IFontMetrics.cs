namespace Nullmancer.Engine.Text;

/// <summary>How wide text is and how tall a line is, for one font in regular and bold.</summary>
public interface IFontMetrics
{
    /// <summary>Bumped when measurements change (say, glyphs were added to the atlas), so layouts redo their work.</summary>
    int Version => 0;

    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    float LineHeight(float fontSize);
}
