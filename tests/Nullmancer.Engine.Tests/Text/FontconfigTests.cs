/*
 * Checks the Fontconfig wrapper against the fonts installed on the machine, by character and by
 * family name. Each test gets its instance from Open, which skips when the library can't be
 * opened, and most first call InstalledFonts.Require so that a missing font also skips. Both skips
 * need the Skippable attributes; under a plain Fact they would count as failures.
 */
using Nullmancer.Engine.Text;
using SkiaSharp;

namespace Nullmancer.Engine.Tests.Text;

public sealed class FontconfigTests
{
    // A character the language's own faces lack still needs some installed face that has it.
    [SkippableTheory]
    [InlineData('直', "en", "ja")]
    [InlineData('س', "en", "ar")]
    [InlineData('한', "fr", "ko")]
    [InlineData('Ж', "ja", "ru")]
    public void A_character_is_found_in_a_face_that_has_it(char character, string tag, string script)
    {
        // Requires a font for the script the character belongs to, not for the tag asked with,
        // since the point is to find a face outside that language's own.
        InstalledFonts.Require(script);
        var fontconfig = Open();

        var typeface = fontconfig.MatchCharacter(character, tag, bold: false);

        Assert.NotNull(typeface);
        using var font = new SKFont(typeface);
        // Asks Skia whether the face has the glyph, so the answer doesn't rest on fontconfig's own
        // claim.
        Assert.True(font.ContainsGlyph(character), $"{typeface.FamilyName} lacks {character}");
    }

    /// <summary>
    /// U+FDD0 is a Unicode noncharacter, so no font should map it and the lookup must return null,
    /// not a nearest match.
    /// </summary>
    [SkippableFact]
    public void A_character_no_font_has_finds_nothing() =>
        Assert.Null(Open().FindCharacter(0xFDD0, "en", bold: false));

    // The language asked with a Han character decides whose forms are drawn: the region's own face.
    [SkippableFact]
    public void The_language_tag_picks_the_regional_han_face()
    {
        string[] regions = ["ja", "zh-CHS", "zh-CHT", "ko"];
        InstalledFonts.Require(regions);
        var fontconfig = Open();

        // The null-conditional turns a failed match into a null name, so the comparison below
        // reports it instead of an exception.
        var found = regions.Select(r => fontconfig.MatchCharacter('直', LanguageFonts.For(r).Tag, bold: false)?.FamilyName).ToArray();

        Assert.Equal(regions.Select(r => SystemFonts.ChainFor(r).FaceFor('直').FamilyName), found);
        // Four different families are needed; without this, both lookups could agree on one shared
        // face and still pass.
        Assert.Equal(regions.Length, found.Distinct().Count());
    }

    [SkippableFact]
    public void A_family_is_found_only_when_installed_and_in_the_weight_asked()
    {
        InstalledFonts.Require("en");
        var fontconfig = Open();
        var family = SystemFonts.ChainFor("en").Primary.FamilyName;

        var regular = fontconfig.MatchFamily(family, bold: false);
        var bold = fontconfig.MatchFamily(family, bold: true);

        Assert.Equal(family, regular?.FamilyName);
        Assert.Equal(family, bold?.FamilyName);
        // Weights use the usual scale, where 400 is regular and 700 is bold. The two ranges don't
        // overlap, so one face can't satisfy both.
        Assert.InRange(regular!.FontWeight, 100, 500);
        Assert.InRange(bold!.FontWeight, 600, 1000);
        // The family name is matched without regard to case, and a repeated request returns the
        // same typeface object.
        Assert.Same(regular, fontconfig.MatchFamily(family.ToUpperInvariant(), bold: false));
        // An unknown family gives null, not a substitute, while a null name means no preference
        // and must still find some font.
        Assert.Null(fontconfig.FindFamily("No Such Family Installed", bold: false));
        Assert.NotNull(fontconfig.FindFamily(null, bold: false));
    }

    private static Fontconfig Open()
    {
        var fontconfig = Fontconfig.TryOpen(out var problem);
        // Skip.If throws when the condition holds, so the return below is reached only with a
        // non-null instance.
        Skip.If(fontconfig is null, $"No fontconfig on this machine: {problem}.");
        return fontconfig;
    }
}
