/*
 * Builds real widgets once, then switches the global localizer through the languages and compares
 * what each widget shows with the table loaded for that language. The widgets read
 * Localizer.Current, so the constructor replaces it before any is built and Dispose puts the
 * earlier one back.
 */
using Nullmancer.Engine.Localization;
using Nullmancer.Localization;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Gauges;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.Tests.Localization;

[Collection("GameState")]
public sealed class ScreenCaptionTests : GameStateTest
{
    /// <summary>
    /// Field initialisers run before the base and own constructor bodies, so this holds the
    /// localizer from before the test replaced it.
    /// </summary>
    private readonly Localizer saved = Localizer.Current;

    public ScreenCaptionTests() => Localizer.Current = new Localizer(ShippedTables.Folder);

    // Captions that used to be English words in code: built in English, then shown in each language the
    // moment it is chosen, each read from its own table.
    [Fact]
    public void Fixed_captions_follow_the_language_chosen()
    {
        var card = new UIScoreCard();
        var gameOver = new UIGameOverText();
        var logo = new UITitleLogo();
        var coin = new UICoinButton();
        var gauge = new UIGaugeSkill(UIGaugeSkill.SkillType.Plus);
        (string Key, Func<string> Shown)[] captions =
        [
            ("UIResultNewRecord", () => card.RecordText),
            ("UITitlePlay", () => card.RetryText),
            ("UIGameOver", () => gameOver.Text),
            ("UITitleTagline", () => logo.Tagline),
            ("UIShopFree", () => coin.FreeText),
            ("UIGameTapHint", () => gauge.TapSignText),
        ];

        // Ending on English makes the captions come back from a translation as well as leave
        // English.
        foreach (var code in GameLanguages.Codes.Reverse().Append("en"))
        {
            Assert.True(Localizer.Current.Switch(code), code);
            var table = ShippedTables.Load(code).Texts;
            foreach (var (key, shown) in captions)
            {
                // The game-over text is the one caption that is restyled: a table text "Game over"
                // has to appear as "<b>GAME OVER</b>".
                Assert.Equal(key == "UIGameOver" ? "<b>" + table[key].ToUpperInvariant() + "</b>" : table[key], shown());
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        Localizer.Current = saved;
        base.Dispose(disposing);
    }
}
