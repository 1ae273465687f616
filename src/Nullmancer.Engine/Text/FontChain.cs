using System.Text;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The faces one language's text is drawn with, in one weight: its own families first, then whatever
/// installed font the system matches for a character they lack. Answers are cached per character.
/// </summary>
public sealed class FontChain
{
    private readonly Lock gate = new();
    private readonly FontFace[] preferred;
    private readonly Dictionary<int, FontFace?> byCodepoint = [];
    private readonly string tag;

    internal FontChain(string languageCode, bool bold, FontFace[] preferred, FontFace fallback)
    {
        LanguageCode = languageCode;
        Bold = bold;
        this.preferred = preferred.Length > 0 ? preferred : [fallback];
        tag = LanguageFonts.For(languageCode).Tag;
    }

    public string LanguageCode { get; }

    public bool Bold { get; }

    /// <summary>The face asked first; draws the missing-glyph box for characters no font has.</summary>
    public FontFace Primary => preferred[0];

    /// <summary>The language's own faces, in order (system fallbacks for other characters not included).</summary>
    public IReadOnlyList<FontFace> Faces => preferred;

    /// <summary>The face that draws <paramref name="codepoint"/>, or null when no installed font has it.</summary>
    public FontFace? FindFace(int codepoint)
    {
        lock (gate)
        {
            if (!byCodepoint.TryGetValue(codepoint, out var face))
            {
                face = Search(codepoint);
                byCodepoint[codepoint] = face;
            }

            return face;
        }
    }

    /// <summary>The face for <paramref name="codepoint"/>, or <see cref="Primary"/> when none has it.</summary>
    public FontFace FaceFor(int codepoint) => FindFace(codepoint) ?? Primary;

    /// <summary>True when every visible character of <paramref name="text"/> has a glyph in some installed font.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && FindFace(rune.Value) is null)
            {
                return false;
            }
        }

        return true;
    }

    private FontFace? Search(int codepoint)
    {
        foreach (var face in preferred)
        {
            if (face.HasGlyph(codepoint))
            {
                return face;
            }
        }

        var found = SystemFonts.MatchCharacter(codepoint, tag, Bold);
        if (found is null && codepoint > ' ' && SystemFonts.CanFindFonts)
        {
            // Said once per character and chain: the answer is cached. With no font lookup at all, that was said once instead.
            Diagnostics.Log.Info($"No installed font has U+{codepoint:X4} for \"{LanguageCode}\"; it draws as a box.");
        }

        return found;
    }
}
