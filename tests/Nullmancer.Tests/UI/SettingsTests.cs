/*
 * Checks that a choice made in the settings takes effect at once and is found again when the save
 * is read back. The constructor puts recorders into the static UISound switches, and OpenSettings
 * then walks from the title to the settings, so the list already holds the title's own entry by
 * the time a test starts tapping.
 */
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class SettingsTests : UITest
{
    private readonly List<string> switches = [];

    public SettingsTests()
    {
        UISound.MusicSwitch = on => switches.Add($"music {on}");
        UISound.SoundSwitch = on => switches.Add($"sound {on}");
    }

    private void OpenSettings()
    {
        StartUp();
        Title.OnTapSettingButton();
        Settle();
    }

    [Fact]
    public void The_three_switches_apply_at_once_and_survive_a_restart()
    {
        OpenSettings();
        var settings = Setting;
        Assert.Equal(["music True"], switches); // the title turns music on as it shows
        switches.Clear();

        Tap(settings.musicButton);
        Tap(settings.soundButton);
        Tap(settings.refreshRateButton);

        // The refresh rate goes through neither recorder; its effect shows in the host's target
        // frame rate.
        Assert.Equal(["music False", "sound False"], switches);
        Assert.Equal(30, Host.TargetFrameRate);
        Assert.False(settings.musicButton.IsOn);

        // The click sounds before the effects are switched off.
        Assert.Equal(UISound.Click, Sounds[^1]);

        // Wipes the values in memory first, otherwise the asserts could pass without anything
        // having been saved.
        SaveData.Reset();
        SaveDataManager.Load();
        Assert.False(SaveData.musicEnabled);
        Assert.False(SaveData.soundEnabled);
        Assert.False(SaveData.highFPS);
    }

    [Fact]
    public void Choosing_a_language_recaptions_the_settings_which_come_back_once_the_list_has_hidden()
    {
        OpenSettings();
        Assert.Equal("Music", Setting.musicText.Text);
        // The tap goes to the node holding the caption, or to the whole panel if that parent is
        // not a RectNode.
        Tap(Setting.languageText.Parent as Nullmancer.Engine.UI.RectNode ?? Setting);
        Settle();
        Assert.Equal(UIManager.Screen.Language, Manager.currentScreen);

        Language.OnTapLanguageButton("fr");

        // Checked before settling: the caption changes while the list is still on its way out.
        Assert.Equal("Musique", Setting.musicText.Text);
        Assert.Equal("fr", Localizer.Current.CurrentLanguage);
        Settle();
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
        Assert.True(Setting.Active);
        Assert.False(Language.Active);
    }

    [Fact]
    public void An_unsupported_language_is_stored_but_not_shown()
    {
        OpenSettings();
        Setting.OnTapLanguageButton();
        Settle();

        Language.OnTapLanguageButton("ja");
        Settle();

        // The choice and the language in use part ways here: "ja" is kept in the save while the
        // localizer stays on "en".
        Assert.Equal("ja", SaveData.language);
        Assert.Equal("en", Localizer.Current.CurrentLanguage);
        SaveData.Reset();
        SaveDataManager.Load();
        Assert.Equal("ja", SaveData.language);
    }

    [Fact]
    public void The_credits_take_the_place_of_the_settings()
    {
        OpenSettings();

        Setting.OnTapTwitterButton();
        Settle();

        Assert.True(Manager.Dialog.Active);
        Assert.True(Manager.Dialog.twitter.Active);
        Assert.False(Setting.Active);
    }
}
