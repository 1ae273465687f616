/*
 * Builds the title screen's widgets once in the constructor, then brings them up to date on each
 * fresh Show from the save data and from which screens the manager has registered. Most taps run
 * through Leave, which hides the title and passes the screen change as the callback of Hide; run
 * buttons set their mode in RunSetup first. Ranking and the spell master switch work without
 * Leave, since the title may have to stay up behind a message or a recoloured logo. Captions
 * follow the localiser from construction until OnDestroy.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Title;

/// <summary>
/// The hub between runs: the logo in the current mode's colours, play, settings, the shop (once it exists)
/// with its badge, the ranking button and the spell master mode switch.
/// </summary>
public sealed class UITitleController : UISelectableController
{
    private readonly UILabel playCaption;
    private readonly UILabel settingCaption;
    private readonly UILabel shopCaption;
    /// <summary>
    /// Kept in a field because OnDestroy must remove the same delegate that was added; a new lambda
    /// there would not match, and the localiser would go on holding this controller.
    /// </summary>
    private readonly Action<Localizer> languageChanged;

    public UITitleController(UIManager uiManager)
        : base(nameof(UITitleController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        logo = AddChild(new UITitleLogo());
        UITheme.Anchor(logo, 0.5f, 1f, new Vector2(0f, -310f));

        playButton = AddSelectable(UITheme.Button(this, "Play", new Vector2(400f, 128f), UITheme.PrimaryColor, out playCaption, 52f));
        UITheme.Anchor(playButton, 0.5f, 0.5f, new Vector2(0f, -158f));
        playButton.CornerRadius = 64f;
        playButton.Clicked += _ => OnTapPlayButton();
        Glyph(playButton, playCaption, "ui_icon_play", 60f);

        shopButton = AddSelectable(UITheme.Button(this, "Shop", new Vector2(340f, 96f), UITheme.SecondaryColor, out shopCaption));
        UITheme.Anchor(shopButton, 0.5f, 0.5f, new Vector2(0f, -284f));
        shopButton.Clicked += _ => OnTapShopButton();
        shopBadge = shopButton.AddChild(new UIBadge("ShopBadge"));
        UITheme.Anchor(shopBadge, 1f, 1f, new Vector2(-8f, -8f));
        // The badge keeps the look UIBadge gave it until this callback delivers the art.
        UISprites.Apply(UISprites.BadgeNew, image =>
        {
            // The shop's badge says "new" rather than counting.
            shopBadge.Image = image;
            shopBadge.Color = Color.White;
            shopBadge.SizeDelta = new Vector2(112f, 56f);
            shopBadge.numText.Active = false;
        });

        settingButton = AddSelectable(UITheme.Button(this, "Setting", new Vector2(340f, 96f), UITheme.ButtonColor, out settingCaption));
        UITheme.Anchor(settingButton, 0.5f, 0.5f, new Vector2(0f, -394f));
        settingButton.Clicked += _ => OnTapSettingButton();
        Glyph(settingButton, settingCaption, "ui_icon_settings", 44f);
        Glyph(shopButton, shopCaption, "ui_icon_shop", 44f);

        rankingButton = AddSelectable(UITheme.GlyphButton(this, "Ranking", 80f, UISprites.IconRank, "#", UITheme.ButtonColor));
        // Top left, where a run puts its exit button: clear of the mode switch at the bottom.
        UITheme.Anchor(rankingButton, 0f, 1f, new Vector2(70f, -75f));
        rankingButton.Clicked += _ => OnTapRankingButton();

        runModes = AddChild(new UIRunModeButtons());
        UITheme.Anchor(runModes, 0.5f, 0.5f, new Vector2(0f, -40f));
        // The mode buttons are children of runModes, not of this controller, so they are
        // registered here by hand to join its selectables.
        AddSelectable(runModes.daily);
        AddSelectable(runModes.practice);
        runModes.daily.Clicked += _ => OnTapDailyButton();
        runModes.practice.Clicked += _ => OnTapPracticeButton();
        // Made without art or text because StatsGlyph draws the picture as child bars.
        statsButton = AddSelectable(UITheme.GlyphButton(this, "Stats", 80f, null, string.Empty, UITheme.ButtonColor));
        UITheme.Anchor(statsButton, 0f, 1f, new Vector2(170f, -75f));
        StatsGlyph(statsButton);
        statsButton.Clicked += _ => OnTapStatsButton();

        spellMasterMode = AddChild(new UISpellMasterModeToggle());
        UITheme.Anchor(spellMasterMode, 0.5f, 0f, new Vector2(0f, 130f));
        AddSelectable(spellMasterMode.toggle);
        AddSelectable(spellMasterMode.locked);
        spellMasterMode.toggle.Clicked += _ => UISound.Play(UISound.Click);
        // The save hangs on the value changing and the sound on the click, so a switch set to the
        // mode already saved changes nothing.
        spellMasterMode.toggle.ValueChanged += SpellMasterModeToggle;
        spellMasterMode.locked.Clicked += _ =>
        {
            UISound.Play(UISound.Click);
            SpellMasterModeLocked();
        };

        UseMotion(PanelMotion.Screen);
        languageChanged = _ => OnLanguageChanged();
        // Called once by hand to fill in the first texts. It must stay below the creation of
        // runModes and spellMasterMode, as it calls Caption on both.
        OnLanguageChanged();
        Localizer.Current.LanguageChanged += languageChanged;
    }

    public UIManager uiManager { get; }

    public UIBadge shopBadge { get; }

    /// <summary>The egg panel that comes and goes with the title.</summary>
    public UIEggInfo? eggInfo { get; set; }

    public UITitleLogo logo { get; }

    public UISpellMasterModeToggle spellMasterMode { get; }

    public UIRunModeButtons runModes { get; }

    public UIButton playButton { get; }

    public UIButton shopButton { get; }

    public UIButton settingButton { get; }

    public UIButton rankingButton { get; }

    public UIButton statsButton { get; }

    /// <summary>True when some familiar has a level above 0.</summary>
    public static bool ObtainedPet()
    {
        foreach (var pair in SaveData.petLevel)
        {
            if (pair.Value > 0)
            {
                return true;
            }
        }

        // Also the answer for an empty map: with no entries, or with levels such as 0 and 0, Play
        // skips the preparation screen.
        return false;
    }

    public override void Show(Action? onShowed)
    {
        // A repeated Show returns before the base call, so its onShowed is never invoked; callers
        // can't rely on it while the title is already up.
        if (state == State.Show)
        {
            return;
        }

        base.Show(onShowed);
        RunSetup.LeaveRun();
        SetAnimShow(true);
        // The logo's constructor leaves its plus and minus images without their tile colours, so
        // they are set here, which also picks up a mode changed since the last visit.
        logo.SetColor();
        spellMasterMode.Set();
        // The shop's button appears once the shop screen exists.
        shopButton.Active = uiManager.Has(UIManager.Screen.Shop);
        // Without the shop, settings moves up into its slot at -284. With it, the centres are 110
        // apart, leaving a gap of 14 between two buttons 96 high.
        settingButton.AnchoredPosition = new Vector2(0f, shopButton.Active ? -394f : -284f);
        shopBadge.Active = UserStats.ShopNew;
        rankingButton.Active = SaveData.tutorialCompleted;
        eggInfo?.Show(null);
        // UIScreens registers the statistics screen only when it is given a game service, so
        // finishing the tutorial is not enough by itself.
        statsButton.Active = SaveData.tutorialCompleted && uiManager.Has(UIManager.Screen.Stats);
        if (SaveData.musicEnabled)
        {
            UISound.ToggleBGMVolume(true);
        }
    }

    public override void Hide(Action? onHidden)
    {
        // Once the state is Hide, a further call drops its callback, so a late second tap through
        // Leave starts no second screen change.
        if (state == State.Hide)
        {
            return;
        }

        base.Hide(onHidden);
        SetAnimShow(false);
        eggInfo?.Hide(null);
    }

    public void OnTapPlayButton()
    {
        RunSetup.Choose(RunMode.Normal);
        // The target is worked out when the callback runs, not at the tap. Preparation needs both
        // a familiar above level 0 and a registered Prep screen; failing either, the run starts
        // directly.
        Leave(() => uiManager.TransitTo(ObtainedPet() && uiManager.Has(UIManager.Screen.Prep) ? UIManager.Screen.Prep : UIManager.Screen.InGame));
    }

    // Today's daily run is the same for everyone: no familiars, so straight into the run.
    public void OnTapDailyButton()
    {
        RunSetup.Choose(RunMode.Daily);
        Leave(() => uiManager.TransitTo(UIManager.Screen.InGame));
    }

    public void OnTapPracticeButton()
    {
        RunSetup.Choose(RunMode.Practice);
        // Routed exactly as Play is; only the chosen mode differs.
        Leave(() => uiManager.TransitTo(ObtainedPet() && uiManager.Has(UIManager.Screen.Prep) ? UIManager.Screen.Prep : UIManager.Screen.InGame));
    }

    /// <summary>
    /// No check for the screen here: Show deactivates the button when the shop is not registered.
    /// </summary>
    public void OnTapShopButton() => Leave(() => uiManager.TransitTo(UIManager.Screen.Shop));

    public void OnTapSettingButton() => Leave(() => uiManager.TransitTo(UIManager.Screen.Setting));

    public void OnTapRankingButton()
    {
        // Plays the click itself because it bypasses Leave, which would hide the title behind the
        // message below.
        UISound.Play(UISound.Click);
        if (uiManager.Has(UIManager.Screen.Ranking))
        {
            // The view leaves the title itself.
            Utility.ShowRanking();
        }
        else
        {
            uiManager.Dialog.ShowMessage("UIRankingUnavailable".Localize(), "UICommonOK".Localize(), null);
        }
    }

    public void OnTapStatsButton() => Leave(() => uiManager.TransitTo(UIManager.Screen.Stats));

    public void SpellMasterModeToggle(bool selected)
    {
        // Stops a value that is already saved from flipping the logo again, including any change
        // that SetToggle below might report back.
        if (selected == SaveData.spellMasterMode)
        {
            return;
        }

        SaveData.spellMasterMode = selected;
        SaveDataManager.Save(false);
        // Only starts the turn. The logo reads its colours again at the edge-on point, so the old
        // ones stay visible for the first half.
        logo.Flip();
        spellMasterMode.SetToggle(selected);
        uiManager.OnSpellMasterModeChanged();
    }

    public void SpellMasterModeLocked() =>
        uiManager.Dialog.ShowMessage(
            ColorManager.SpellMasterModeMessage("UISpellMasterMode".Localize(), "UISpellMasterModeUnlock".Localize()),
            string.Empty,
            null);

    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    // A glyph at the left of a button; the caption is centred in the room right of it, so a long word
    // (a translation) wraps or stays clear of the glyph instead of running under it.
    private static void Glyph(UIButton button, UILabel caption, string art, float size)
    {
        // Without an icon the caption keeps its full width and central place.
        if (UITheme.Icon(button, art, size) is { } icon)
        {
            const float edge = 28f;
            var left = edge + size + 6f;
            var right = 16f;
            UITheme.Anchor(icon, 0f, 0.5f, new Vector2((size * 0.5f) + edge, 0f));
            // The negative width is an inset from the button's own. For Play, size 60 gives left
            // 94 and right 16, so the caption is 110 narrower than the button and moves 39 to the
            // right.
            caption.SizeDelta = new Vector2(-(left + right), caption.SizeDelta.Y);
            caption.AnchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        }
    }

    // Three rising bars: the statistics button's picture, drawn rather than loaded.
    private static void StatsGlyph(UIButton button)
    {
        for (var i = 0; i < 3; i++)
        {
            var bar = button.AddChild(new UIImage("Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Color = Color.White,
                CornerRadius = 2f,
                BlocksPointer = false,
                Pivot = new Vector2(0.5f, 0f),
            });
            // Heights are 14, 23 and 32. With the pivot at the bottom, the bars share a baseline
            // at -16, and the tallest reaches +16, centring the picture vertically.
            bar.SizeDelta = new Vector2(9f, 14f + (i * 9f));
            UITheme.Anchor(bar, 0.5f, 0.5f, new Vector2((i - 1) * 13f, -16f));
        }
    }

    private void Leave(Action then)
    {
        UISound.Play(UISound.Click);
        // The screen change waits for this panel's hiding to finish, so the title is not cut off
        // by the next screen.
        Hide(then);
    }

    private void OnLanguageChanged()
    {
        // Only the text is replaced; the insets Glyph gave the captions stay valid in every
        // language.
        playCaption.Text = UIText.Or("UITitlePlay", "Play");
        shopCaption.Text = UIText.Or("UITitleShop", "Shop");
        settingCaption.Text = UIText.Or("UITitleSetting", "Settings");
        spellMasterMode.Caption();
        runModes.Caption();
    }
}
