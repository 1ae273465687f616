/*
 * Checks the static helpers in Utility: cell positions, weighted draws, duration text and the
 * choice of the main font. All but the font tests are plain input and output. The font tests go
 * through SaveData.language, which Utility reads, so the class belongs to the GameState
 * collection. The weighted draw is random and is judged by its frequencies over many draws.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Localization;
using Nullmancer.Tests.Localization;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class UtilityTests : GameStateTest
{
    /// <summary>
    /// Cells are 0.96 apart with cell (2, 2) at the origin: column 0 lies at (0 - 2) * 0.96 =
    /// -1.92. The y axis is turned round, so row 0 is at the top with +1.92.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1.92f, 1.92f)]
    [InlineData(4, 0, 1.92f, 1.92f)]
    [InlineData(0, 4, -1.92f, -1.92f)]
    [InlineData(4, 4, 1.92f, -1.92f)]
    [InlineData(2, 2, 0f, 0f)]
    [InlineData(3, 1, 0.96f, 0.96f)]
    public void Cell_centres_are_symmetric_around_the_middle_cell(int x, int y, float ex, float ey)
    {
        var p = Utility.GridPosToCoord(x, y);
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void Scaled_cell_position_scales_each_axis()
    {
        // Cell (0, 0) is at (-1.92, 1.92); times 2 and 0.5 that gives (-3.84, 0.96).
        var p = Utility.GridPosToCoord(0, 0, new Vector3(2f, 0.5f, 1f));
        Assert.Equal(-3.84f, p.X, 4);
        Assert.Equal(0.96f, p.Y, 4);
    }

    /// <summary>
    /// A share is the weight divided by the sum: [0, 3, 0, 1] sums to 4, so index 1 gets 0.75.
    /// </summary>
    public static TheoryData<int[], double[]> WeightCases => new()
    {
        { [1, 1], [0.5, 0.5] },
        { [5], [1.0] },
        { [0, 3, 0, 1], [0, 0.75, 0, 0.25] },
        { [2, 0], [1.0, 0] },
        { [500, 250, 150, 35, 35, 10, 10, 10], [0.5, 0.25, 0.15, 0.035, 0.035, 0.01, 0.01, 0.01] },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Weighted_draws_follow_the_weights(int[] weights, double[] shares)
    {
        // With 20000 draws the standard deviation of a share is at most about 0.0035, so the 0.015
        // tolerance below is over four deviations wide and chance failures are rare.
        const int draws = 20000;
        var counts = new int[weights.Length];
        for (var i = 0; i < draws; i++)
        {
            counts[Utility.WeightedRandom(weights)]++;
        }

        for (var i = 0; i < weights.Length; i++)
        {
            // A zero weight must never be drawn, so no tolerance applies.
            if (weights[i] == 0)
            {
                Assert.Equal(0, counts[i]);
            }
            else
            {
                Assert.InRange((double)counts[i] / draws, shares[i] - 0.015, shares[i] + 0.015);
            }
        }
    }

    [Fact]
    public void Weighted_draw_edge_cases()
    {
        // With nothing to choose by, the last index comes back; an empty array has no index to
        // return and throws.
        Assert.Equal(2, Utility.WeightedRandom([0, 0, 0]));
        Assert.Throws<ArgumentException>(() => Utility.WeightedRandom([]));
    }

    /// <summary>
    /// The short form has one decimal from an hour up, dropped when it is zero: 1:05 is 1.083 hours
    /// and gives 1.1h, 2:59 rounds up to 3h. Below an hour it is minutes and seconds. The long form
    /// always shows hours, unpadded.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 0, true, "1.5h")]
    [InlineData(2, 0, 0, true, "2h")]
    [InlineData(3, 0, 20, true, "3h")]
    [InlineData(2, 59, 0, true, "3h")]
    [InlineData(1, 5, 0, true, "1.1h")]
    [InlineData(0, 5, 7, true, "05:07")]
    [InlineData(0, 59, 59, true, "59:59")]
    [InlineData(0, 0, 0, true, "00:00")]
    [InlineData(2, 5, 9, false, "2:05:09")]
    [InlineData(0, 0, 0, false, "0:00:00")]
    public void Duration_text(int h, int m, int s, bool shorter, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal culture must not leak into the text.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, Utility.TimeFormat(new TimeSpan(h, m, s), shorter));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    public static TheoryData<string> ShippedLanguages => [.. GameLanguages.Codes];

    /// <summary>
    /// Only letters count, so digits and punctuation decide nothing. The limit U+024F takes in
    /// accented Latin letters, while a single Cyrillic or Hangul letter makes the expected answer
    /// false.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Main_font_is_claimed_exactly_for_the_tables_written_in_latin_letters(string code)
    {
        // The main font is a Latin one, so what a table's own letters need decides it, not a list.
        var latin = ShippedTables.Load(code).Texts.Values
            .SelectMany(text => text)
            .Where(char.IsLetter)
            .All(c => c <= '\u024F');

        SaveData.language = code;
        Assert.Equal(latin, Utility.LanguageIsFontSupported);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nl")]
    [InlineData("pt-BR")]
    [InlineData("RU")]
    public void Unset_and_unknown_languages_show_english_and_use_the_main_font(string code)
    {
        SaveData.language = code;
        Assert.True(Utility.LanguageIsFontSupported);
    }
}
