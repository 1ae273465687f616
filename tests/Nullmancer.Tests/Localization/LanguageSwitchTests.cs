using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;

namespace Nullmancer.Tests.Localization;

[Collection("GameState")]
public sealed class LanguageSwitchTests : GameStateTest
{
    private readonly Localizer localizer = new(ShippedTables.Folder);

    [Fact]
    public void Switching_at_run_time_recaptions_every_bound_label()
    {
        var music = new UILabel();
        var title = new UILabel();
        using var musicCaption = new LocalizedCaption(music, "UISettingBGM", localizer);
        using var titleCaption = new LocalizedCaption(title, "UIPrepSelectFamiliarsTitle", localizer);
        Assert.Equal("Music", music.Text);

        foreach (var code in GameLanguages.Codes.Reverse())
        {
            Assert.True(localizer.Switch(code), code);
            var table = ShippedTables.Load(code).Texts;
            Assert.Equal(table["UISettingBGM"], music.Text);
            Assert.Equal(table["UIPrepSelectFamiliarsTitle"], title.Text);
        }
    }

    [Fact]
    public void A_destroyed_or_disposed_caption_is_left_alone()
    {
        var gone = new UILabel();
        var kept = new UILabel();
        _ = new LocalizedCaption(gone, "UISettingSE", localizer);
        var caption = new LocalizedCaption(kept, "UISettingSE", localizer);

        gone.Destroy();
        caption.Dispose();
        localizer.Switch("de");

        Assert.Equal("Sound", gone.Text);
        Assert.Equal("Sound", kept.Text);
    }

    [Theory]
    [InlineData("ko", "ko")]
    [InlineData("zh-CHT", "zh-CHT")]
    [InlineData("xx", "en")]
    [InlineData("", "en")]
    [InlineData("zh-TW", "en")]
    public void The_saved_language_is_shown_and_an_unknown_one_shows_english(string saved, string shown)
    {
        localizer.Switch("fr");
        SaveData.language = saved;

        Assert.Equal(shown, GameLanguages.ShowSavedLanguage(localizer));

        Assert.Equal(shown, localizer.CurrentLanguage);
        Assert.Equal(ShippedTables.Load(shown).Texts["UICommonYes"], localizer.Localize("UICommonYes"));
        Assert.Equal(saved, SaveData.language);
    }

    [Fact]
    public void A_language_without_a_font_here_is_kept_in_the_record_and_shows_english()
    {
        var noArabic = new Localizer(ShippedTables.Folder, code => code != "ar");
        SaveData.language = "ar";

        Assert.Equal("en", GameLanguages.ShowSavedLanguage(noArabic));
        Assert.Equal("ar", SaveData.language);
    }
}
