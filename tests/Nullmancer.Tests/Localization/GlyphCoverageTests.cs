using System.Text.RegularExpressions;
using Nullmancer.Engine.Text;
using Nullmancer.Localization;

namespace Nullmancer.Tests.Localization;

/// <summary>Every shipped text can be drawn in its language's fonts: no character falls into a box.</summary>
public sealed partial class GlyphCoverageTests
{
    public static TheoryData<string> Languages => [.. GameLanguages.Codes];

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_text_has_a_glyph_for_each_character(string code)
    {
        Skip.IfNot(SystemFonts.HasFontFor(code), $"No installed font writes \"{code}\"; install {SystemFonts.LinuxFontPackages}.");
        var chain = SystemFonts.ChainFor(code);

        var missing = new List<string>();
        foreach (var (key, text) in ShippedTables.Load(code).Entries)
        {
            if (!chain.Covers(Tags().Replace(text, string.Empty)))
            {
                missing.Add(key);
            }
        }

        Assert.True(missing.Count == 0, $"{code}: no glyph for some character of {string.Join(", ", missing)}");
    }

    // Rich-text tags are markup, not characters to draw.
    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tags();
}
