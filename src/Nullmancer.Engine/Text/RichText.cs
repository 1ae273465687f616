using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The small markup the game's texts use: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> …
/// <c>&lt;/color&gt;</c> (nestable), <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>, and line breaks. Anything else that
/// looks like a tag, and closing tags with nothing open, are shown as written; tags left open run to the end.
/// </summary>
public static class RichText
{
    /// <summary>Read <paramref name="markup"/>: the plain text and its runs, in order, covering all of it.</summary>
    public static (string Plain, RichTextRun[] Runs) Parse(string markup, Color baseColor)
    {
        ArgumentNullException.ThrowIfNull(markup);
        var parser = new RichTextParser();
        var runs = new List<RichTextRun>();
        parser.Parse(markup, baseColor, runs);
        return (parser.Plain.ToString(), [.. runs]);
    }

    /// <summary>The text as it reads on screen, without the tags.</summary>
    public static string StripTags(string markup)
    {
        ArgumentNullException.ThrowIfNull(markup);
        if (!markup.Contains('<', StringComparison.Ordinal) && !markup.Contains('\r', StringComparison.Ordinal))
        {
            return markup;
        }

        var parser = new RichTextParser();
        parser.Parse(markup, Color.White, []);
        return parser.Plain.ToString();
    }
}
