/*
 * Checks a Localizer built on the shipped tables in two situations: switching through the
 * supported languages while a label listens, and meeting a saved language code it does not
 * support. The base class resets the static player record, which the second test writes to.
 */
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.Tests.Localization;

[Collection("GameState")]
public sealed class LanguageSwitchTests : GameStateTest
{
    private readonly Localizer localizer = new(ShippedTables.Folder);

    [Fact]
    public void Switching_at_run_time_recaptions_a_label_in_every_language()
    {
        // A panel captions itself from the language-change notification, as the screens do.
        var music = new UILabel { Text = localizer.Localize("UISettingBGM") };
        var switches = 0;
        localizer.LanguageChanged += l =>
        {
            music.Text = l.Localize("UISettingBGM");
            switches++;
        };
        Assert.Equal("Music", music.Text);

        // The label is only ever written by the handler above, so a match here proves the
        // notification had already run when Switch returned.
        foreach (var code in GameLanguages.Codes.Reverse())
        {
            Assert.True(localizer.Switch(code), code);
            Assert.Equal(ShippedTables.Load(code).Texts["UISettingBGM"], music.Text);
            Assert.Equal(ShippedTables.Load(code).Texts["TutorialMessage37"], localizer.Localize("TutorialMessage37"));
        }

        Assert.Equal(GameLanguages.Codes.Length, switches);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("zh-TW")]
    public void An_unknown_saved_code_is_kept_and_the_texts_stay_english(string saved)
    {
        var record = SaveData.data;
        record.language = saved;
        SaveData.SetData(record);

        // The record keeps the code exactly as saved, even an empty one; only the localizer turns
        // it down, and its lookups go on in English.
        Assert.Equal(saved, SaveData.language);
        Assert.False(localizer.IsSupported(SaveData.language));
        Assert.False(localizer.Switch(SaveData.language));
        Assert.Equal("Yes", localizer.Localize("UICommonYes"));
    }
}
