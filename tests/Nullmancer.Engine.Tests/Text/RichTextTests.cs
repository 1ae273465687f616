/*
 * Checks RichText, which splits markup with color and b tags into plain text and styled runs.
 * Example cases compare the runs in a compact text form built by Describe, and a property test
 * feeds random mixes of tags and fragments to check the rules that hold for any input. Parse and
 * StripTags must agree on the visible text. Anything that isn't a valid tag is kept as ordinary
 * characters.
 */
using System.Text;
using CsCheck;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class RichTextTests
{
    /// <summary>
    /// The base colour passed to Parse, in the form ToHex prints it: eight upper-case digits with
    /// alpha last.
    /// </summary>
    private const string W = "#FFFFFFFF";

    // Runs written as "text:colour" with ":b" for bold, joined by ';'.
    [Theory]
    [InlineData("plain", "plain:" + W)]
    [InlineData("", "")]
    [InlineData("a<color=#FF0000>b</color>c", "a:" + W + ";b:#FF0000FF;c:" + W)]
    [InlineData("<color=#FFB800FF>{0}</color>", "{0}:#FFB800FF")]
    [InlineData("<color=#00ff0080>half</color>", "half:#00FF0080")]
    [InlineData("<color=\"#0000FF\">q</color>", "q:#0000FFFF")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>d", "a:#FF0000FF;b:#0000FFFF;c:#FF0000FF;d:" + W)]
    [InlineData("<b>a</b>b", "a:" + W + ":b;b:" + W)]
    [InlineData("<b><b>a</b>b</b>c", "ab:" + W + ":b;c:" + W)]
    [InlineData("<b>a<color=#FF0000>b</b>c</color>", "a:" + W + ":b;b:#FF0000FF:b;c:#FF0000FF")]
    [InlineData("<b>open to the end", "open to the end:" + W + ":b")]
    [InlineData("a<b></b>b", "ab:" + W)]
    [InlineData("<color=red>x</color>", "<color=red>x</color>:" + W)]
    [InlineData("<color=#12345>x", "<color=#12345>x:" + W)]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x:" + W)]
    [InlineData("</b>x</color>", "</b>x</color>:" + W)]
    [InlineData("<i>x</i> a < b > c <", "<i>x</i> a < b > c <:" + W)]
    [InlineData("1\r\n2\r3", "1\n2\n3:" + W)]
    public void Parse_splits_markup_into_styled_runs(string markup, string expected)
    {
        // Bold and colour are tracked apart, so they may overlap: in
        // "<b>a<color=#FF0000>b</b>c</color>" b is bold and red, and c only red. Neighbours with
        // equal style join, so "a<b></b>b" is one run "ab". Bad colours, unknown tags and closing
        // tags with nothing open stay as text, and \r\n or a lone \r becomes \n.
        var (plain, runs) = RichText.Parse(markup, Color.White);

        Assert.Equal(expected, Describe(plain, runs));
    }

    [Fact]
    public void Untagged_runs_take_the_base_colour_and_are_marked_as_such()
    {
        var baseColor = Color.FromHex("#336699");
        var (_, runs) = RichText.Parse("a<color=#FF0000>b</color>", baseColor);

        Assert.Equal(baseColor, runs[0].Color);
        // HasTagColor separates text that merely inherits the base colour from text a tag
        // coloured, which the colour alone can't show when the two are equal.
        Assert.False(runs[0].HasTagColor);
        Assert.True(runs[1].HasTagColor);
    }

    [Theory]
    [InlineData("<color=#A48CFF>Spell master</color>\nUnlock hint", "Spell master\nUnlock hint")]
    [InlineData("<color=#33E148> >>> {0}</color>", " >>> {0}")]
    [InlineData("2 < 3 and <b>bold</b>", "2 < 3 and bold")]
    [InlineData("</color>", "</color>")]
    public void StripTags_leaves_the_visible_text(string markup, string expected) =>
        Assert.Equal(expected, RichText.StripTags(markup));

    [Fact]
    public void Runs_always_tile_the_plain_text_and_agree_with_StripTags()
    {
        // Includes broken and unknown tags on purpose, so that random joins give unclosed, stray
        // and nested markup. Up to 12 pieces are joined, and zero pieces test the empty string.
        var token = Gen.OneOfConst("<b>", "</b>", "<color=#FF0000>", "<color=#00FF0080>", "</color>", "<", ">", "<color=", "a", "b c", "\n", "日本", "<x>");
        var markup = token.Array[0, 12].Select(parts => string.Concat(parts));

        markup.Sample(m =>
        {
            var (plain, runs) = RichText.Parse(m, Color.White);
            var next = 0;
            var text = new StringBuilder();
            foreach (var run in runs)
            {
                // Each run starts where the previous one ended, so there are no gaps or overlaps.
                Assert.Equal(next, run.Start);
                Assert.True(run.Length > 0);
                text.Append(plain, run.Start, run.Length);
                next = run.End;
            }

            // Catches text left over after the last run. With empty text there are no runs, and
            // both sides are 0.
            Assert.Equal(plain.Length, next);
            Assert.Equal(plain, text.ToString());
            Assert.Equal(plain, RichText.StripTags(m));
        });
    }

    /// <summary>
    /// Cuts each run's text out of the plain string by its Start and Length, so a wrong offset
    /// shows up as wrong text in the comparison.
    /// </summary>
    private static string Describe(string plain, RichTextRun[] runs) =>
        string.Join(";", runs.Select(r => $"{plain.Substring(r.Start, r.Length)}:{r.Color.ToHex()}{(r.Bold ? ":b" : "")}"));
}
