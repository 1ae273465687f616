/*
 * Checks Arabic shaping, language switching, measuring and glyph rasterising against real fonts.
 * Each test first names the languages it needs to InstalledFonts.Require and is a SkippableFact,
 * which lets it be skipped at run time. Glyph ids and widths depend on the fonts found, so the
 * tests compare results with each other, or check order and ranges, instead of fixed metrics. Some
 * call the shaper directly through the Shape helper, others pass it to TextLayout or TextNode as
 * the source of measurements.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class TextShaperTests
{
    [SkippableFact]
    public void An_arabic_word_joins_its_letters_and_runs_right_to_left()
    {
        InstalledFonts.Require("ar");
        using var shaper = new TextShaper("ar");
        const string word = "بيت";

        var joined = Shape(shaper, word, rightToLeft: true);
        // Shaping one letter per call gives it no neighbours to join, which yields the standalone
        // forms in reading order.
        var isolated = word.SelectMany(c => Shape(shaper, c.ToString(), rightToLeft: true)).Select(g => g.GlyphId).ToArray();

        // Joined forms (initial, medial, final) are other glyphs than the letters standing alone.
        Assert.Equal(word.Length, joined.Count);
        // Shaped glyphs come from left to right, so they are reversed into reading order before
        // the comparison. Without that the lists could differ through order alone and prove
        // nothing about joining.
        Assert.NotEqual(isolated, joined.Select(g => g.GlyphId).Reverse());

        // Seen from the left, the last letter comes first.
        Assert.Equal([2, 1, 0], joined.Select(g => g.Cluster));
        // Pairs each glyph with the next one: positions must rise strictly, so no two glyphs share
        // a place.
        Assert.True(joined.Zip(joined.Skip(1)).All(p => p.First.X < p.Second.X));
    }

    [SkippableFact]
    public void Lam_and_alef_become_one_ligature()
    {
        InstalledFonts.Require("ar");
        using var shaper = new TextShaper("ar");

        var glyphs = Shape(shaper, "سلام", rightToLeft: true);

        // Cluster is the index of the first character a glyph stands for. Lam (1) and alef (2)
        // share one glyph that reports 1, so four letters give three glyphs and index 2 is
        // missing.
        Assert.Equal([3, 1, 0], glyphs.Select(g => g.Cluster));
    }

    [SkippableFact]
    public void Digits_inside_arabic_text_keep_their_order_and_the_sentence_reads_from_the_right()
    {
        InstalledFonts.Require("ar");
        using var shaper = new TextShaper("ar");
        const string text = "لديك 25 نقطة";
        var layout = new TextLayout();

        layout.Layout(text, 20f, Color.White, new Vector2(600f, 100f), HorizontalAlignment.Start, VerticalAlignment.Top, 1f, true, shaper);

        // Every glyph on the line from left to right, by the character it draws.
        var seen = layout.Runs.ToArray()
            .SelectMany(r => layout.GlyphsOf(r).ToArray().Select(g => (X: r.X + g.X, g.Cluster)))
            .OrderBy(g => g.X)
            .Select(g => text[g.Cluster])
            .ToArray();
        // The literal holds the characters in the order seen from the left, so both words are
        // stored backwards while "25" is not. An editor that reorders right-to-left text may
        // display it differently. Glyph X counts from its run and Cluster from the start of the
        // whole text, hence the sum and the direct index above.
        Assert.Equal("ةطقن 25 كيدل", new string(seen));
        // Start puts a right-to-left line against the right side, so its far end meets the box
        // width. Real advances are fractional, so two decimals are compared.
        Assert.Equal(600f, layout.Lines[0].X + layout.Lines[0].Width, 2);
    }

    [SkippableFact]
    public void Shaped_text_laid_out_again_allocates_nothing()
    {
        InstalledFonts.Require("ar");
        using var shaper = new TextShaper("ar");
        var layout = new TextLayout();
        var box = new Vector2(120f, 200f);
        const string text = "<b>مرحبا</b> بك في اللعبة 2025";
        layout.Layout(text, 24f, Color.White, box, HorizontalAlignment.Center, VerticalAlignment.Middle, 1f, true, shaper);
        var glyphs = layout.Glyphs.Length;

        // The first repeat pays once for the runtime's first pass through the unchanged path.
        layout.Layout(text, 24f, Color.White, box, HorizontalAlignment.Center, VerticalAlignment.Middle, 1f, true, shaper);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var changed = layout.Layout(text, 24f, Color.White, box, HorizontalAlignment.Center, VerticalAlignment.Middle, 1f, true, shaper);
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(changed);
        Assert.Equal(before, after);
        // These two checks keep the test meaningful: an empty or one-line result would also
        // allocate nothing.
        Assert.True(glyphs > 10);
        Assert.True(layout.Lines.Length > 1);
    }

    [SkippableFact]
    public void Switching_language_moves_the_version_and_the_faces()
    {
        InstalledFonts.Require("ja", "ko");
        using var shaper = new TextShaper("ja");
        var version = shaper.Version;

        shaper.Language = "ko";

        // Layouts compare Version to know when their measurements are stale, so a language switch
        // that left it unchanged would keep text placed for the old fonts.
        Assert.NotEqual(version, shaper.Version);
        Assert.Equal("ko", shaper.Chain(false).LanguageCode);
        Assert.Equal("ko", shaper.ShownLanguage);

        // The shared shaper of a language stays that language's.
        Assert.Throws<InvalidOperationException>(() => TextShaper.For("ja").Language = "ko");
        // For hands out one shaper per language, ignoring case. Its holders share the object, so
        // changing its language would change the fonts under all of them; that is why the setter
        // throws there but works on a shaper made with new.
        Assert.Same(TextShaper.For("ja"), TextShaper.For("JA"));
    }

    [SkippableFact]
    public void A_text_styled_in_another_language_is_measured_in_that_languages_fonts()
    {
        InstalledFonts.Require("ar", "en");
        using var english = new TextShaper("en");
        const string name = "العربية";
        var node = new TextNode { Text = name, Size = new Vector2(1000f, 100f) };

        var asShown = node.MeasureText(english).X;
        node.Style.Language = "ar";
        var inItsOwn = node.MeasureText(english).X;

        // The style's language wins over the shaper passed in: the node is measured as the shared
        // Arabic shaper would do it.
        Assert.Equal(TextShaper.For("ar").Measure(name, node.Style.FontSize, bold: false), inItsOwn, 2);
        // Guards the check above, which would prove little if both languages measured this word
        // alike.
        Assert.NotEqual(asShown, inItsOwn, 2);

        // Without real fonts (headless) the language changes nothing.
        Assert.Equal(ApproximateFontMetrics.Instance.Measure(name, node.Style.FontSize, false), node.MeasureText(ApproximateFontMetrics.Instance).X);
    }

    [SkippableFact]
    public void Glyphs_rasterise_with_a_clear_border_and_blanks_stay_blank()
    {
        InstalledFonts.Require("en");
        using var shaper = new TextShaper("en");
        var a = Shape(shaper, "A ", rightToLeft: false);

        var bitmap = GlyphRasterizer.Rasterize(a[0].Face, a[0].GlyphId, 32);
        var space = GlyphRasterizer.Rasterize(a[1].Face, a[1].GlyphId, 32);

        Assert.True(space.IsBlank);
        // A range, because the exact height of the letter depends on the font installed.
        Assert.InRange(bitmap.Height, 20, 30);
        // Top is negative above the baseline, so vertical positions grow downwards.
        Assert.True(bitmap.Top < -18, "the letter stands above the baseline");
        // Coverage is stored row by row, so the first Width values are the top row, which has to
        // be empty.
        Assert.All(bitmap.Coverage.Take(bitmap.Width), c => Assert.Equal(0, c));
        Assert.Contains(bitmap.Coverage, c => c == 255);
    }

    /// <summary>
    /// Shapes the whole string in the regular weight at size 32 into a new list, so results of
    /// separate calls never mix and clusters count from the start of that string.
    /// </summary>
    private static List<ShapedGlyph> Shape(TextShaper shaper, string text, bool rightToLeft)
    {
        var glyphs = new List<ShapedGlyph>();
        shaper.Shape(text, 0, text.Length, 32f, bold: false, rightToLeft, glyphs);
        return glyphs;
    }
}
