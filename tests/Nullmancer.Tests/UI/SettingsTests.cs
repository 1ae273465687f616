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
        Manager.titleUI!.OnTapSettingButton();
        Settle();
    }

    [Fact]
    public void The_three_switches_apply_at_once_and_survive_a_restart()
    {
        OpenSettings();
        var settings = Manager.settingUI!;
        Assert.Equal(["music True"], switches); // the title turns music on as it shows
        switches.Clear();

        Tap(settings.musicButton);
        Tap(settings.soundButton);
        Tap(settings.refreshRateButton);

        Assert.Equal(["music False", "sound False"], switches);
        Assert.Equal(30, Host.TargetFrameRate);
        Assert.False(settings.musicButton.IsOn);

        // The click sounds before the effects are switched off.
        Assert.Equal(UISound.Click, Sounds[^1]);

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
        Assert.Equal("Music", Manager.settingUI!.musicText.Text);
        Tap(Manager.settingUI.languageText.Parent as Nullmancer.Engine.UI.RectNode ?? Manager.settingUI);
        Settle();
        Assert.Equal(UIManager.Screen.Language, Manager.currentScreen);

        Manager.langUI!.OnTapLanguageButton("fr");

        Assert.Equal("Musique", Manager.settingUI.musicText.Text);
        Assert.Equal("fr", Localizer.Current.CurrentLanguage);
        Settle();
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
        Assert.True(Manager.settingUI.Active);
        Assert.False(Manager.langUI.Active);
    }

    [Fact]
    public void An_unsupported_language_is_stored_but_not_shown()
    {
        OpenSettings();
        Manager.settingUI!.OnTapLanguageButton();
        Settle();

        Manager.langUI!.OnTapLanguageButton("ja");
        Settle();

        Assert.Equal("ja", SaveData.language);
        Assert.Equal("en", Localizer.Current.CurrentLanguage);
        SaveData.Reset();
        SaveDataManager.Load();
        Assert.Equal("ja", SaveData.language);
    }

    [Fact]
    public void The_credits_open_over_the_settings()
    {
        OpenSettings();

        Manager.settingUI!.OnTapTwitterButton();
        Settle();

        Assert.True(Manager.Dialog.Active);
        Assert.True(Manager.Dialog.twitter.Active);
        Assert.True(Manager.settingUI.Active);
    }
}
