using SkiaSharp;

namespace Nullmancer.Engine.Text;

/// <summary>
/// How the installed fonts are found: by family name, or by a character and the language it is written in.
/// The same font is always answered with the same typeface; answers live as long as the process.
/// </summary>
internal interface IFontLookup
{
    /// <summary>The installed face of <paramref name="family"/> nearest the weight, or null when the family is not installed; a null family asks for the system's default face.</summary>
    SKTypeface? MatchFamily(string? family, bool bold);

    /// <summary>The installed face that best writes <paramref name="codepoint"/> in language <paramref name="languageTag"/>, or null when none has it.</summary>
    SKTypeface? MatchCharacter(int codepoint, string languageTag, bool bold);
}
