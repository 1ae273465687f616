/*
 * Pins the texts and colours given for rarities, tile numbers and background sides, including the
 * answers for values out of range. Expected colours are written as hex and parsed with
 * Color.FromHex, so the comparison is between colours and not strings. The base class initialises
 * the palette and resets the static state that these cases change.
 */
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Media;

namespace Nullmancer.Tests.Data.Tables;

[Collection("GameState")]
public sealed class RarityAndPaletteTests : GameStateTest
{
    [Theory]
    [InlineData(1, "Rarity01", "#FFFFCC")]
    [InlineData(3, "Rarity03", "#2BB2F1")]
    [InlineData(5, "Rarity05", "#F57C24")]
    [InlineData(0, "????", "#FFFFCC")]
    [InlineData(6, "????", "#FFFFCC")]
    [InlineData(-2, "????", "#FFFFCC")]
    public void Rarity_text_and_colour_fall_back_outside_one_to_five(int rarity, string key, string colour)
    {
        // The resolver wraps each key in angle brackets, so "<Rarity03>" proves a lookup took
        // place, while "????" must come back bare, without passing through it.
        StringExtensions.Resolver = k => "<" + k + ">";
        Assert.Equal(key == "????" ? key : "<" + key + ">", Rarity.GetText(rarity));
        Assert.Equal(Color.FromHex(colour), Rarity.GetColor(rarity));
    }

    [Fact]
    public void Tiers_are_rarity_numbers_counted_from_zero()
    {
        Assert.Equal(new[] { "Rarity01", "Rarity02", "Rarity03", "Rarity04", "Rarity05" }, Rarity.Keys);
        Assert.Equal(
            ["Common", "Uncommon", "Rare", "Epic", "Legendary"],
            Enum.GetValues<Rarity.Tier>().OrderBy(t => (int)t).Select(t => $"{t}"));
        // A tier is one less than its rarity number: Rare is 2 here, and Keys[2] is "Rarity03",
        // the key GetText uses for rarity 3.
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<Rarity.Tier>().Select(t => (int)t).Order());
    }

    [Theory]
    [InlineData(5, false, "#00CCCB")]
    [InlineData(5, true, "#12AEDB")]
    [InlineData(0, false, "#000000")]
    [InlineData(0, true, "#000000")]
    [InlineData(-3, false, "#FF3366")]
    [InlineData(-3, true, "#F73F48")]
    public void Tile_colour_by_sign_and_mode(int number, bool master, string colour)
    {
        // This flag is static and GetTileColor reads it, so it must be set before the call; zero
        // gives the same colour in both modes.
        SaveData.spellMasterMode = master;
        Assert.Equal(Color.FromHex(colour), ColorManager.GetTileColor(number));
    }

    [Theory]
    [InlineData(1, "#1F3232")]
    [InlineData(0, "#3B2A2F")]
    [InlineData(-1, "#3B2A2F")]
    public void Background_colour_by_side(int type, string colour) =>
        Assert.Equal(Color.FromHex(colour), ColorManager.GetBgColor(type));

    [Fact]
    public void Palette_reads_alpha_where_given()
    {
        // Two hex digits of alpha become a fraction of 255: 0x99 is 153, which gives 0.6.
        Assert.Equal(0x22 / 255f, ColorManager.commonWhiteUIDisabled.A, 5);
        Assert.Equal(0x99 / 255f, ColorManager.shopCellBtnAvailableBg.A, 5);
        Assert.Equal(1f, ColorManager.tilePlus.A);
        Assert.Equal("<color=#F15173>1234</color>", ColorManager.bestScoreColor.Format(1234));
    }
}
