/*
 * Checks SystemFonts, which gives each language a chain of font faces, and the language codes used
 * to choose them. A chain picks a face per character through FaceFor, and TextShaper uses such
 * chains to turn text into glyphs. Tests that need real fonts call InstalledFonts.Require first
 * and are skipped when one is missing. The others hold on any machine, either because they need no
 * particular font or because they compare two answers that must agree.
 */
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class SystemFontsTests
{
    public static TheoryData<string> Languages => [.. InstalledFonts.GameLanguages];

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Each_language_draws_its_sample_without_a_missing_glyph(string language)
    {
        InstalledFonts.Require(language);
        using var shaper = new TextShaper(language);
        // Adds Latin letters, a space and digits, so that a script such as Arabic or Japanese is
        // also tested with the mixed text a game shows.
        var sample = SystemFonts.SampleText(language) + " Lv 12";
        var glyphs = new List<ShapedGlyph>();

        shaper.Shape(sample, 0, sample.Length, 32f, bold: false, SystemFonts.IsRightToLeft(language), glyphs);

        Assert.NotEmpty(glyphs);
        // Glyph 0 is the glyph a font draws for a character it lacks.
        Assert.DoesNotContain(glyphs, g => g.GlyphId == 0);
        // Goes by rune, not by char, so a character outside the basic plane is looked up whole.
        // HasGlyph is asked as well because FaceFor returns the primary face when no face has the
        // character.
        foreach (var rune in sample.EnumerateRunes())
        {
            Assert.True(shaper.Chain(false).FaceFor(rune.Value).HasGlyph(rune.Value), $"{rune} in {language}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData("tlh")]
    public void Whether_a_language_is_offered_agrees_with_what_its_fonts_can_draw(string language)
    {
        // The offer is answered from the font list alone; the chain opens the faces and draws.
        Assert.Equal(SystemFonts.ChainFor(language).Covers(SystemFonts.SampleText(language)), SystemFonts.HasFontFor(language));
    }

    [SkippableFact]
    public void Han_characters_come_from_each_regions_own_face()
    {
        string[] regions = ["ja", "zh-CHS", "zh-CHT", "ko"];
        InstalledFonts.Require(regions);

        // 直 is written differently in Japan, mainland China, Taiwan and Korea.
        var faces = regions.Select(r => SystemFonts.ChainFor(r).FaceFor('直')).ToArray();

        // Distinct compares the four faces found, so two regions sharing one would lower the count
        // and fail, even if that face has the character.
        Assert.Equal(regions.Length, faces.Distinct().Count());
        Assert.All(faces, f => Assert.True(f.HasGlyph('直')));
    }

    [SkippableFact]
    public void Latin_letters_in_an_arabic_text_come_from_the_latin_face()
    {
        InstalledFonts.Require("ar", "en");
        var chain = SystemFonts.ChainFor("ar");

        Assert.NotSame(chain.FaceFor('س'), chain.FaceFor('Q'));
        // The English chain and the Arabic chain return the same face object for Q, so Latin words
        // look alike in both languages.
        Assert.Same(SystemFonts.ChainFor("en").FaceFor('Q'), chain.FaceFor('Q'));
    }

    // Bold text is drawn with the family's own bold face, not the regular one thickened.
    [SkippableTheory]
    [InlineData("en")]
    [InlineData("ar")]
    [InlineData("ja")]
    [InlineData("zh-CHT")]
    public void A_bold_chain_uses_the_familys_bold_face(string language)
    {
        InstalledFonts.Require(language);

        var regular = SystemFonts.ChainFor(language).Primary;
        var bold = SystemFonts.ChainFor(language, bold: true).Primary;

        Assert.Equal(regular.FamilyName, bold.FamilyName);
        // Embolden is false because the bold weight comes from a real bold face. The family name
        // above must still match, so a bold face of some other family would not pass.
        Assert.False(bold.Embolden);
        Assert.NotSame(regular, bold);
    }

    [Fact]
    public void A_character_no_font_has_is_reported_missing()
    {
        var chain = SystemFonts.ChainFor("en");

        // U+FDD0 is a noncharacter: no font maps it.
        Assert.Null(chain.FindFace(0xFDD0));
        // FindFace reports a missing character as null, while FaceFor falls back to the primary
        // face so that drawing code has a face to use. Code that needs to know about gaps must use
        // FindFace or Covers.
        Assert.Same(chain.Primary, chain.FaceFor(0xFDD0));
        Assert.False(chain.Covers("ok \uFDD0"));
        // Whitespace doesn't count as missing, so a text of only spaces, tabs and newlines is
        // covered.
        Assert.True(chain.Covers(" \t\n"));
    }

    // The tag asked of the system decides the regional Han forms; codes arrive in several spellings.
    [Theory]
    [InlineData("zh-CHT", "zh-TW")]
    [InlineData("zh_Hant", "zh-TW")]
    [InlineData("zh-HK", "zh-TW")]
    [InlineData("ZH-chs", "zh-CN")]
    [InlineData("zh", "zh-CN")]
    [InlineData("ja", "ja")]
    [InlineData("pt-BR", "pt")]
    [InlineData("", "en")]
    public void Language_codes_map_to_the_tags_fonts_are_matched_by(string code, string tag) =>
        Assert.Equal(tag, LanguageFonts.For(code).Tag);

    /// <summary>
    /// Letter case is ignored, and an unknown code is taken as left to right instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("ar", true)]
    [InlineData("AR", true)]
    [InlineData("ja", false)]
    [InlineData("en", false)]
    [InlineData("xx-YY", false)]
    public void Knows_which_languages_run_right_to_left(string language, bool rightToLeft) =>
        Assert.Equal(rightToLeft, SystemFonts.IsRightToLeft(language));

    [Fact]
    public void The_same_language_and_weight_share_one_chain()
    {
        // Chains are shared by language without regard to case, and by weight: "ja" and "JA" give
        // one object, while regular and bold give two.
        Assert.Same(SystemFonts.ChainFor("ja"), SystemFonts.ChainFor("JA"));
        Assert.NotSame(SystemFonts.ChainFor("ja"), SystemFonts.ChainFor("ja", bold: true));
        Assert.True(SystemFonts.ChainFor("ja", bold: true).Bold);
    }
}
