using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class BidiTests
{
    // One digit per UTF-16 unit of the text: its resolved level (0 left to right, 1 right to left, 2 a number or
    // Latin word inside right-to-left text).
    [Theory]
    [InlineData("Score 12", false, 0, "00000000")]
    [InlineData("سلام", false, 1, "1111")]
    [InlineData("لديك 25 نقطة", false, 1, "111112211111")]
    [InlineData("العدد ٢٥", false, 1, "11111122")] // Arabic-Indic digits
    [InlineData("السعر 1,250.5", false, 1, "1111112222222")]
    [InlineData("خصم 50%", false, 1, "1111221")] // after Arabic letters a number is Arabic, and % no longer clings to it
    [InlineData("اضغط OK الآن", false, 1, "111112211111")]
    [InlineData("Hello سلام world", false, 0, "0000001111000000")]
    [InlineData("A، B", false, 0, "0000")]
    [InlineData("سلام (3)", false, 1, "11111121")] // brackets round a number take the paragraph's direction
    [InlineData("123", true, 1, "222")] // no letter: the language decides
    [InlineData("123", false, 0, "000")]
    [InlineData("-5", true, 1, "22")] // a sign reads with its number
    [InlineData("النتيجة -1", false, 1, "1111111122")]
    [InlineData("النتيجة +12", false, 1, "11111111222")]
    [InlineData("خذ \u2212٤ الآن", false, 1, "1112211111")]
    [InlineData("و\u200E\u22124 تصبح", false, 1, "122211111")] // the tables' left-to-right mark keeps it so too
    [InlineData("سلام 5 - 3", false, 1, "1111121112")]
    [InlineData("أو \u200E−2: \u200E+3", false, 1, "11122211222")] // the marks join their numbers; the colon joins the sentence // a spaced minus is an operator, not a sign
    [InlineData("المستوى Lv.3", false, 1, "111111112222")]
    public void Resolves_levels_of_letters_numbers_and_neutrals(string text, bool rightToLeftByDefault, int paragraph, string expected)
    {
        var levels = new byte[text.Length];
        var types = new BidiClass[text.Length];

        var resolved = Bidi.Resolve(text, levels, types, rightToLeftByDefault);

        Assert.Equal(paragraph, resolved);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 1, 2, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 2, 1, 2 }, new[] { 4, 3, 1, 2, 0 })] // a number of two runs keeps its own order
    public void Orders_runs_for_display_left_to_right(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];

        Bidi.Reorder(levels, order);

        Assert.Equal(expected, order);
    }
}
