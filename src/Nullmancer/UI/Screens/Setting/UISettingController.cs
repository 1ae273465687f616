/*
 * Builds the settings card in its constructor and keeps its switches, cloud row and texts in step
 * with the stored settings. Init must run after construction: it subscribes to language changes,
 * copies the stored values into the switches and fills the captions through OnLanguageChanged. A
 * tap on a switch flips the stored value, applies it, then redraws the switch from that value. The
 * cloud row is driven by CloudService, and a new folder goes through a confirm dialog to
 * SetCloudFolder. Ways out to other screens hide the card first and move on from the hide
 * callback.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;
using Nullmancer.Media;
using Nullmancer.Services;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Language;

namespace Nullmancer.UI.Screens.Setting;

/// <summary>
/// Music, sound effects, the frame rate and the colour-blind marks, each saved the moment it changes and applied at once; the cloud
/// folder; the way to the language list; and the credits.
/// </summary>
public sealed class UISettingController : UISelectableController
{
    /// <summary>
    /// Shared by the constructor and ShowCloudFolder, which both position the cloud row; the off
    /// switch takes it only in the constructor, so the two stay level as long as both use this
    /// value.
    /// </summary>
    private const float CloudY = -590f;

    private readonly UILabel title;
    private readonly UILabel languageName;
    private readonly UILabel creditsCaption;
    private readonly UILabel backupsCaption;
    private readonly UIBackupListController backupList;
    private readonly UILabel cloudCaption;
    private readonly UILabel cloudDetail;
    /// <summary>
    /// Held in a field because unsubscribing needs an equal delegate: a new lambda written at the
    /// point of removal would not match the one that was added.
    /// </summary>
    private readonly Action<Localizer> languageChanged;
    /// <summary>
    /// Filled by Row while the card is built, then walked by OnLanguageChanged to mirror the rows.
    /// A switch row made without Row would miss that mirroring.
    /// </summary>
    private readonly List<SettingRow> rows = [];

    public UISettingController(UIManager uiManager)
        : base(nameof(UISettingController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(620f, 1000f));
        UITheme.Anchor(card, 0.5f, 0.5f, new Vector2(0f, 20f));
        title = UITheme.WindowTitle(card);

        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, "ui_icon_close", "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-60f, -60f));
        close.Clicked += _ => OnTapCloseButton();

        // The caption comes out through a local because a get-only property cannot be passed as an
        // out argument; the same goes for the rows below.
        musicButton = Row(card, "Music", -180f, UISprites.IconMusic, out var music);
        musicText = music;
        soundButton = Row(card, "Sound", -280f, UISprites.IconSound, out var sound);
        soundText = sound;
        refreshRateButton = Row(card, "RefreshRate", -380f, UISprites.IconCharge, out var fps);
        refreshRateText = fps;
        musicButton.Clicked += _ => OnTapMusicButton();
        soundButton.Clicked += _ => OnTapSoundButton();
        refreshRateButton.Clicked += _ => OnTapRefreshRateButton();
        colorMarksButton = Row(card, "ColorMarks", -480f, UISprites.IconInfo, out var marks);
        colorMarksText = marks;
        colorMarksButton.Clicked += _ => OnTapColorMarksButton();

        // There is no text entry: the folder comes from the clipboard, and is shown in full before it is used.
        cloudButton = AddSelectable(UITheme.Button(card, "CloudFolder", new Vector2(520f, 110f), UITheme.ButtonColor, out cloudCaption, 30f));
        UITheme.Anchor(cloudButton, 0.5f, 1f, new Vector2(0f, CloudY));
        cloudCaption.Style.Alignment = HorizontalAlignment.Left;
        // The caption stretches over the upper half of the button and the detail label over the
        // lower half. Stretched anchors make both follow the button's width, which ShowCloudFolder
        // changes.
        cloudCaption.SetAnchors(new Vector2(0f, 0.5f), Vector2.One);
        cloudCaption.SizeDelta = new Vector2(-44f, 0f);
        cloudCaption.AnchoredPosition = new Vector2(0f, -6f);
        cloudDetail = UITheme.Label(cloudButton, "Folder", 22f, HorizontalAlignment.Left);
        cloudDetail.Style.Color = UITheme.MutedText;
        cloudDetail.SetAnchors(Vector2.Zero, new Vector2(1f, 0.5f));
        cloudDetail.SizeDelta = new Vector2(-44f, 0f);
        cloudDetail.AnchoredPosition = new Vector2(0f, 8f);
        cloudButton.Clicked += _ => OnTapCloudFolderButton();
        cloudOffButton = AddSelectable(UITheme.GlyphButton(card, "CloudOff", 80f, "ui_icon_close", "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(cloudOffButton, 0.5f, 1f, new Vector2(214f, CloudY));
        cloudOffButton.Clicked += _ => OnTapCloudOffButton();
        // Both stay hidden until a service is assigned to CloudService, whose setter runs
        // ShowCloudFolder and decides again.
        cloudButton.Active = false;
        cloudOffButton.Active = false;

        var language = AddSelectable(UITheme.Button(card, "Language", new Vector2(520f, 96f), UITheme.ButtonColor, out var languageCaption, 32f));
        UITheme.Anchor(language, 0.5f, 1f, new Vector2(0f, -700f));
        languageText = languageCaption;
        languageText.Style.Alignment = HorizontalAlignment.Left;
        languageText.SizeDelta = new Vector2(-60f, 0f);
        languageName = UITheme.Label(language, "Current", 28f, HorizontalAlignment.Right);
        languageName.Style.Color = UITheme.MutedText;
        languageName.Stretch(30f);
        language.Clicked += _ => OnTapLanguageButton();

        var credits = AddSelectable(UITheme.Button(card, "Credits", new Vector2(300f, 80f), UITheme.ButtonColor.WithAlpha(0.6f), out creditsCaption, 28f));
        UITheme.Anchor(credits, 0.5f, 0f, new Vector2(0f, 80f));
        credits.Clicked += _ => OnTapTwitterButton();

        var backups = AddSelectable(UITheme.Button(card, "Backups", new Vector2(520f, 96f), UITheme.ButtonColor, out backupsCaption, 32f));
        UITheme.Anchor(backups, 0.5f, 1f, new Vector2(0f, -810f));
        backups.Clicked += _ => OnTapBackupsButton();
        // Every screen shows what it read from the record; the title is where they all start afresh.
        backupList = AddChild(new UIBackupListController(uiManager, () => Hide(() => uiManager.TransitTo(UIManager.Screen.Title))));
        uiManager.AddBackKeyWindow(backupList);

        UseMotion(PanelMotion.Screen);
        languageChanged = _ => OnLanguageChanged();
    }

    public UIManager uiManager { get; }

    public UISettingToggle musicButton { get; }

    public UISettingToggle soundButton { get; }

    public UISettingToggle refreshRateButton { get; }

    public UISettingToggle colorMarksButton { get; }

    public UILabel colorMarksText { get; }

    public UILabel musicText { get; }

    public UILabel soundText { get; }

    public UILabel refreshRateText { get; }

    public UILabel languageText { get; }

    /// <summary>The service whose cloud folder the row sets; without one the row is not shown.</summary>
    public LocalGameService? CloudService
    {
        get;
        // Redraws at once, so the service may be assigned before or after Init. Assigning null
        // hides both the row and its off switch.
        set
        {
            field = value;
            ShowCloudFolder();
        }
    }

    public UIButton cloudButton { get; }

    public UIButton cloudOffButton { get; }

    /// <summary>The folder as the row shows it (tests read it).</summary>
    public string CloudFolderText => cloudDetail.Text;

    public void Init()
    {
        // Removing before adding leaves a single subscription however often Init runs; removing a
        // handler that was not there does nothing.
        Localizer.Current.LanguageChanged -= languageChanged;
        Localizer.Current.LanguageChanged += languageChanged;
        // ToggleButton only draws the given state and raises no click, so loading the values here
        // neither saves nor applies them.
        musicButton.ToggleButton(SaveData.musicEnabled);
        soundButton.ToggleButton(SaveData.soundEnabled);
        refreshRateButton.ToggleButton(SaveData.highFPS);
        colorMarksButton.ToggleButton(DesktopSettings.ColorMarks);
        OnLanguageChanged();
    }

    public override void Show(Action? onShowed)
    {
        UISound.Play(UISound.ShowUI);
        // The folder is read again on each showing, so a change made while the card was hidden
        // appears.
        ShowCloudFolder();
        base.Show(onShowed);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        // The backup list is closed along with the card, so it is not still open the next time the
        // settings are shown.
        backupList.ForceHide();
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void OnTapMusicButton()
    {
        UISound.Play(UISound.Click);
        // The value is flipped and saved first; the volume and the switch then both read it back,
        // so neither can disagree with what was stored.
        SaveData.musicEnabled = !SaveData.musicEnabled;
        SaveDataManager.Save(true);
        UISound.ToggleBGMVolume(SaveData.musicEnabled);
        musicButton.ToggleButton(SaveData.musicEnabled);
    }

    public void OnTapSoundButton()
    {
        // The click comes first, so turning effects off is still heard.
        UISound.Play(UISound.Click);
        SaveData.soundEnabled = !SaveData.soundEnabled;
        SaveDataManager.Save(true);
        UISound.ToggleSEVolume(SaveData.soundEnabled);
        soundButton.ToggleButton(SaveData.soundEnabled);
    }

    public void OnTapRefreshRateButton()
    {
        UISound.Play(UISound.Click);
        SaveData.highFPS = !SaveData.highFPS;
        SaveDataManager.Save(true);
        // Without a scene there is no host to adjust: the choice is still saved and drawn, but the
        // frame rate is not changed here. On asks for 60 frames, off for 30.
        if (Scene is { } scene)
        {
            scene.Host.TargetFrameRate = SaveData.highFPS ? 60 : 30;
        }

        refreshRateButton.ToggleButton(SaveData.highFPS);
    }

    /// <summary>Kept with the desktop rather than in the save: the board and the next tiles change at once.</summary>
    public void OnTapColorMarksButton()
    {
        UISound.Play(UISound.Click);
        DesktopSettings.ColorMarks = !DesktopSettings.ColorMarks;
        colorMarksButton.ToggleButton(DesktopSettings.ColorMarks);
    }

    public void OnTapLanguageButton()
    {
        UISound.Play(UISound.Click);
        // The screen change is passed as the hide callback, so the language list does not come up
        // while this card is still leaving.
        Hide(() => uiManager.TransitTo(UIManager.Screen.Language));
    }

    public void OnTapCloseButton()
    {
        UISound.Play(UISound.Click);
        Hide(() => uiManager.TransitTo(UIManager.Screen.Title));
    }

    public void OnTapBackupsButton()
    {
        UISound.Play(UISound.Click);
        // The list opens over the settings, which are not hidden; Hide is what closes it together
        // with them.
        backupList.Open();
    }

    /// <summary>Offers the folder on the clipboard as the cloud folder, after showing it; explains the row otherwise.</summary>
    public void OnTapCloudFolderButton()
    {
        UISound.Play(UISound.Click);
        if (CloudService is null)
        {
            return;
        }

        // With no scene this is null, which goes through the same TryParse check as any text.
        // Whatever that check refuses brings up the hint and leaves the current folder alone.
        var pasted = Scene?.Host.Clipboard.GetText();
        if (!CloudFolderPath.TryParse(pasted, out var folder))
        {
            uiManager.Dialog.ShowMessage("UISettingCloudFolderHint".Localize(), "UICommonOK".Localize(), null);
            return;
        }

        // Nothing changes until the Yes callback runs. It uses the folder parsed at the tap, so
        // copying something else while the dialog is open has no effect. The dialog gets the whole
        // path, unlike the row, which shortens it.
        uiManager.Dialog.ShowConfirm(
            "UISettingCloudFolderConfirm".Localize().Format(folder),
            "UICommonYes".Localize(),
            "UICommonNo".Localize(),
            () => SetCloudFolder(folder),
            null);
    }

    public void OnTapCloudOffButton()
    {
        UISound.Play(UISound.Click);
        if (CloudService is null)
        {
            return;
        }

        // Turning the cloud off is the same operation as choosing a folder, with an empty path
        // standing for none.
        uiManager.Dialog.ShowConfirm(
            "UISettingCloudFolderOffConfirm".Localize(),
            "UICommonYes".Localize(),
            "UICommonNo".Localize(),
            () => SetCloudFolder(string.Empty),
            null);
    }

    public void OnTapTwitterButton()
    {
        UISound.Play(UISound.Click);

        // The credits take the settings' place rather than lying over them, and give it back on closing.
        Hide(() => uiManager.Dialog.ShowCredits(() =>
        {
            // Closing the credits brings the settings back only if this is still the current
            // screen; otherwise the card would appear over whichever screen has replaced it.
            if (uiManager.currentScreen == UIManager.Screen.Setting)
            {
                Show(null);
            }
        }));
    }

    /// <summary>
    /// The localizer's event would otherwise keep this controller reachable and go on calling it
    /// after its labels are gone.
    /// </summary>
    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    // A long path keeps its end, the part that tells folders apart.
    private static string Shorten(string folder) => folder.Length <= 30 ? folder : "\u2026" + folder[^29..];

    /// <summary>
    /// Runs from the confirm dialogs. The order matters: the folder is checked, then stored on the
    /// service, then the slot change is announced, then the row is redrawn. A failed check returns
    /// before anything is stored, so the former folder stays in use.
    /// </summary>
    private void SetCloudFolder(string folder)
    {
        // Checked again although the tap handlers did so, because CloudService can be set to null
        // while the dialog waits for an answer.
        if (CloudService is not { } service)
        {
            return;
        }

        // An empty path means the cloud is being turned off, so there is no folder to ensure and
        // the check is skipped.
        if (folder.Length > 0 && !CloudFolderPath.Ensure(folder))
        {
            uiManager.Dialog.ShowMessage("UICloudFolderFailed".Localize().Format(folder), "UICommonOK".Localize(), null);
            return;
        }

        service.CloudFolder = folder;

        // The new slot is read before anything goes up to it.
        SocialServiceManager.SlotChanged();
        ShowCloudFolder();
    }

    /// <summary>
    /// Draws the whole cloud row from CloudService, so it can be called at any time after the
    /// controls exist. It runs when the service is set, on showing, after a folder change and on a
    /// language change.
    /// </summary>
    private void ShowCloudFolder()
    {
        var folder = CloudService?.CloudFolder ?? string.Empty;
        cloudButton.Active = CloudService is not null;
        cloudOffButton.Active = CloudService is not null && folder.Length > 0;

        // The row gives room to its off switch only while there is something to turn off.
        cloudButton.SizeDelta = new Vector2(cloudOffButton.Active ? 420f : 520f, 110f);
        // With centred pivots the left edge stays put: 520 wide at 0 starts at -260, and 420 wide
        // at -50 also starts at -260 but ends at 160. That clears the 80-wide off switch, which is
        // centred on 214 and starts at 174.
        cloudButton.AnchoredPosition = new Vector2(cloudOffButton.Active ? -50f : 0f, CloudY);
        cloudCaption.Text = "UISettingCloudFolder".Localize();
        // Paths of up to 30 characters appear whole. One of 45 becomes an ellipsis and its last 29
        // characters, again 30 in all.
        cloudDetail.Text = folder.Length == 0 ? "UISettingCloudFolderNone".Localize() : Shorten(folder);
    }

    // A switch row: the setting's icon (once its art is loaded), its caption, and the switch at the row's end.
    private UISettingToggle Row(RectNode card, string name, float y, string icon, out UILabel caption)
    {
        caption = UITheme.Label(card, name + "Caption", 34f, HorizontalAlignment.Left);
        var toggle = AddSelectable(card.AddChild(new UISettingToggle(name)));
        var row = new SettingRow(caption, toggle, y);
        rows.Add(row);
        // Placed straight away without an icon, so the row is laid out even if its art arrives
        // later.
        row.Place(RightToLeft);
        UISprites.Apply(icon, image =>
        {
            row.Icon = card.AddChild(new UIImage(name + "Icon") { Image = image, BlocksPointer = false });
            // The row is placed again because it now has an icon to position. The direction comes
            // from the row itself, so it matches the way its caption and switch were last laid
            // out.
            row.Place(row.RightToLeft);
        });
        UISprites.Apply(UISprites.ToggleOn, image =>
        {
            toggle.spriteOn = image;
            // Storing a sprite does not redraw the switch; ToggleButton is what picks the picture.
            // Passing its own IsOn swaps the drawn track for the art without changing the state.
            toggle.ToggleButton(toggle.IsOn);
        });
        UISprites.Apply(UISprites.ToggleOff, image =>
        {
            toggle.spriteOff = image;
            toggle.ToggleButton(toggle.IsOn);
        });
        return toggle;
    }

    private static bool RightToLeft => GameLanguages.ReadsRightToLeft(Localizer.Current.CurrentLanguage);

    /// <summary>
    /// Called by Init as well as by the language event, so first fill and later changes share one
    /// path. A new translated caption on this card belongs here, or it will keep its old language.
    /// </summary>
    private void OnLanguageChanged()
    {
        var rightToLeft = RightToLeft;
        foreach (var row in rows)
        {
            row.Place(rightToLeft);
        }

        // The language button reads like a row too: its caption at the start, the current language at the end.
        languageText.Style.Alignment = rightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left;
        // The opposite of the caption's alignment, so the two labels sharing the button stay at
        // opposite ends in either reading direction.
        languageName.Style.Alignment = rightToLeft ? HorizontalAlignment.Left : HorizontalAlignment.Right;
        title.Text = UIText.Or("UISettingTitle", "Settings");
        musicText.Text = "UISettingBGM".Localize();
        soundText.Text = "UISettingSE".Localize();
        refreshRateText.Text = "UISettingFPS".Localize();
        colorMarksText.Text = "UISettingColorMarks".Localize();
        languageText.Text = "UISettingLang".Localize();
        languageName.Text = UILanguageController.NativeName(Localizer.Current.CurrentLanguage);
        creditsCaption.Text = UIText.Or("UISettingCredits", "Credits");
        backupsCaption.Text = "UISettingBackups".Localize();
        // The cloud row's caption and its text for no folder are translated too, and
        // ShowCloudFolder is where they are set.
        ShowCloudFolder();
    }
}
