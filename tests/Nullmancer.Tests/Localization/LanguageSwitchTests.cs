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
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("zh-TW")]
    public void An_unknown_saved_code_is_kept_and_the_texts_stay_english(string saved)
    {
        var record = SaveData.data;
        record.language = saved;
        SaveData.SetData(record);

        Assert.Equal(saved, SaveData.language);
        Assert.False(localizer.IsSupported(SaveData.language));
        Assert.False(localizer.Switch(SaveData.language));
        Assert.Equal("Yes", localizer.Localize("UICommonYes"));
    }
}
