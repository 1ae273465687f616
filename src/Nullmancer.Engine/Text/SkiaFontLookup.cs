using SkiaSharp;

namespace Nullmancer.Engine.Text;

/// <summary>
/// Skia's own font manager: DirectWrite on Windows, Core Text on macOS. Not for Linux: the self-contained
/// Linux build's manager knows no installed fonts, so there <see cref="Fontconfig"/> is asked instead.
/// </summary>
internal sealed class SkiaFontLookup : IFontLookup
{
    public SKTypeface? MatchFamily(string? family, bool bold) =>
        SKFontManager.Default.MatchFamily(family, Style(bold));

    public SKTypeface? MatchCharacter(int codepoint, string languageTag, bool bold) =>
        SKFontManager.Default.MatchCharacter(null, Style(bold), [languageTag], codepoint);

    private static SKFontStyle Style(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
