using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

/// <summary>Every character is <see cref="CharWidth"/> wide (half again in bold); a line is twice the font size.</summary>
internal sealed class FixedWidthMetrics : IFontMetrics
{
    public const float CharWidth = 10f;

    public int Calls { get; private set; }

    public int Version { get; set; }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        Calls++;
        return text.Length * CharWidth * (fontSize / 10f) * (bold ? 1.5f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 2f;
}
