/*
 * Checks how FontLocator finds font files and reads which characters they cover. Some tests use
 * the fonts installed on the machine and return early, passing, when there are none to check.
 * Others write small files into a temporary folder, so their results don't depend on the machine.
 * Covers is the common yardstick: whatever a search returns must cover the text it was searched
 * for.
 */
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// folder, and Dispose removes it with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("nullmancer-fonts-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finds_a_sans_font_that_writes_latin_text(bool bold)
    {
        var font = FontLocator.FindSansFont(bold);
        if (font is null)
        {
            // A machine without any font is allowed: the renderer then uses its built-in one.
            return;
        }

        Assert.True(File.Exists(font), font);
        Assert.True(FontLocator.Covers(font, "Hello, World 0123"));
        // Same compares references, so a repeated search must hand back the very same string
        // object, not an equal path found again.
        Assert.Same(font, FontLocator.FindSansFont(bold));
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("zh-CHS")]
    [InlineData("ru")]
    public void A_font_found_for_a_language_has_its_letters(string language)
    {
        var font = FontLocator.FindFontFor(language);
        if (font is null)
        {
            // No font for that script here; the language is then left out.
            return;
        }

        // The game's code is first mapped to a fontconfig tag, because Sample is looked up by that
        // tag: zh-CHS becomes zh-cn.
        Assert.True(FontLocator.Covers(font, FontLocator.Sample(FontLocator.FontconfigLanguage(language))));
    }

    [Fact]
    public void Covers_reads_the_character_map_of_real_fonts()
    {
        var dejaVu = FontLocator.FindByName(["/usr/share/fonts"], ["DejaVuSans.ttf"]);
        if (dejaVu is null)
        {
            return;
        }

        Assert.True(FontLocator.Covers(dejaVu, "Größe Русский Ελληνικά"));
        Assert.False(FontLocator.Covers(dejaVu, "日本語"));
        // This character lies above U+FFFF and takes two chars, so Covers has to look it up as one
        // code point.
        Assert.False(FontLocator.Covers(dejaVu, "\U0001F47E"));

        var cjk = FontLocator.FindCovering(["/usr/share/fonts"], "日本語ひらがな");
        if (cjk is not null)
        {
            Assert.True(FontLocator.Covers(cjk, "日本 語"));
            // U+E000 is in the private use area, which standard text doesn't use, so a font chosen
            // for Japanese is expected to lack it.
            Assert.False(FontLocator.Covers(cjk, "\uE000"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a font at all, just text")]
    [InlineData("ttcf\0\0\0\u0001\0\0\0\u0001\u00FF\u00FF\u00FF\u00FF")]
    [InlineData("\0\u0001\0\0\0\u0001\0\0\0\0\0\0cmap\0\0\0\0\u00FF\u00FF\u00FF\u00F0\0\0\0\u0010")]
    public void A_broken_font_file_covers_nothing_and_does_not_throw(string content)
    {
        var path = Path.Combine(dir, "broken.ttf");
        // The characters in the test data are all below 0x100, so each cast yields exactly one
        // byte and the strings act as raw file contents.
        File.WriteAllBytes(path, content.Select(c => (byte)c).ToArray());
        FontLocator.ClearCache();

        Assert.False(FontLocator.Covers(path, "A"));
        Assert.False(FontLocator.Covers(Path.Combine(dir, "missing.ttf"), "A"));
    }

    [Fact]
    public void Folder_search_prefers_earlier_names_and_ignores_other_files()
    {
        Directory.CreateDirectory(Path.Combine(dir, "a"));
        Directory.CreateDirectory(Path.Combine(dir, "z", "deep"));
        // The files are empty because the search goes by file name and doesn't need a readable
        // font.
        File.WriteAllText(Path.Combine(dir, "a", "NotoSans-Regular.ttf"), "");
        File.WriteAllText(Path.Combine(dir, "z", "deep", "DejaVuSans.ttf"), "");
        File.WriteAllText(Path.Combine(dir, "a", "DejaVuSans.pcf"), "");

        // The order of names outranks the order of folders: DejaVuSans.ttf wins from a deeper,
        // later folder although NotoSans sits in "a". Letter case is ignored, the .pcf file
        // doesn't match, and the missing folder is passed over without an exception.
        Assert.Equal(Path.Combine(dir, "z", "deep", "DejaVuSans.ttf"),
            FontLocator.FindByName([dir, Path.Combine(dir, "missing")], ["dejavusans.ttf", "NotoSans-Regular.ttf"]));
        Assert.Null(FontLocator.FindByName([dir], ["LiberationSans-Regular.ttf"]));
    }

    [Theory]
    [InlineData("ja", "ja")]
    [InlineData("zh-CHT", "zh-tw")]
    [InlineData("zh-CHS", "zh-cn")]
    [InlineData("zh_Hant", "zh-tw")]
    [InlineData("pt-BR", "pt")]
    [InlineData("KO", "ko")]
    public void Game_language_codes_map_to_fontconfig_tags(string code, string expected) =>
        Assert.Equal(expected, FontLocator.FontconfigLanguage(code));
}
