/*
 * Runs the coin offer below the result card. Show opens the bar only if IsVideoReady says yes, and
 * turns on the glow that OnUpdate animates. A tap on the offer mutes the music and calls
 * ShowVideo, whose answer decides whether coins are paid and the bar closes. The video delegates
 * are set from outside and may be missing.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Result;

/// <summary>
/// Under the result: an offer of coins for watching a rewarded video, shown only when one is ready; without a
/// video provider it stays hidden.
/// </summary>
public sealed class UIResultInfoBar : UIController
{
    /// <summary>
    /// The same buttons as in buttons, in the same order, kept as nodes so that OnUpdate can scale
    /// them.
    /// </summary>
    private readonly UIButton[] buttonNodes;

    public UIResultInfoBar(UIManager uiManager)
        : base(nameof(UIResultInfoBar))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        SizeDelta = new Vector2(600f, 120f);
        var back = AddChild(new UIImage("Back") { Color = UITheme.PanelColor, CornerRadius = 30f });
        back.Stretch();
        UISprites.Apply(back, UISprites.PanelInset, Color.White, UISprites.PanelInsetBorder);
        infoText = UITheme.Label(this, "Info", 28f, Engine.Text.HorizontalAlignment.Left);
        infoText.Style.Wrap = true;
        infoText.Stretch();
        // Leaves a text area 430 wide, moved left to run from 20 to 450 on the 600 wide bar, clear
        // of the button at the right.
        infoText.SizeDelta = new Vector2(-170f, -20f);
        infoText.AnchoredPosition = new Vector2(-65f, 0f);

        var offer = UITheme.GlyphButton(this, "Offer", 92f, UISprites.IconVideo, "\u25B6", UITheme.PrimaryColor);
        UITheme.Anchor(offer, 1f, 0.5f, new Vector2(-70f, 0f));
        offer.Clicked += _ => OnTapOfferButton();
        // Sits exactly on top of the offer button, so only one of them may be visible; ShowButton
        // sees to that.
        var present = UITheme.GlyphButton(this, "Present", 92f, UISprites.IconFree, "+", UITheme.SecondaryColor);
        UITheme.Anchor(present, 1f, 0.5f, new Vector2(-70f, 0f));
        present.Clicked += _ => OnTapPresentButton();
        buttonNodes = [offer, present];
        buttons = [Button(offer), Button(present)];
        UseMotion(PanelMotion.Drop);
        Active = false;
    }

    /// <summary>
    /// The values are indexes into buttons and buttonNodes, so the order here and in the
    /// constructor must match.
    /// </summary>
    public enum ButtonType
    {
        Offer = 0,
        Present = 1,
    }

    public UIManager uiManager { get; }

    public IReadOnlyList<UIResultButton> buttons { get; }

    public UILabel infoText { get; }

    /// <summary>Whether a rewarded video can be shown now; none means never.</summary>
    public Func<bool>? IsVideoReady { get; set; }

    /// <summary>Plays a rewarded video and reports whether it was watched to the end.</summary>
    public Action<Action<bool>>? ShowVideo { get; set; }

    /// <summary>Starts loading the next video early, so it is ready when the next result comes.</summary>
    public Action? PreloadVideo { get; set; }

    /// <summary>Shown only while it glows.</summary>
    public bool HighLight { get; private set; }

    public override void Show(Action? onShowed)
    {
        // A missing provider counts as not ready. The bar then stays closed and onShowed is not
        // called.
        if (!ExDelegate.Invoke(IsVideoReady, false))
        {
            return;
        }

        base.Show(onShowed);
        SetAnimShow(true);
        infoText.Text = "UIResultInfoAd".Localize().Format(GameConst.VideoRewardCoin);
        ShowButton(ButtonType.Offer, true);
        HighLight = true;
    }

    public override void Hide(Action? onHidden)
    {
        // Covers a bar that never opened or is already closing; onHidden is not called in that
        // case.
        if (state != State.Show)
        {
            return;
        }

        base.Hide(onHidden);
        SetAnimShow(false);
        HighLight = false;
    }

    public void ShowButton(ButtonType type, bool enable)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (i == (int)type)
            {
                buttons[i].Show(enable);
            }
            else
            {
                buttons[i].Hide();
            }
        }
    }

    public void OnTapOfferButton()
    {
        UISound.Play(UISound.Click);
        if (ShowVideo is not { } show)
        {
            return;
        }

        // Silences the game's music under the video; the callback brings it back.
        UISound.ToggleBGMVolume(false);
        show(watched =>
        {
            // Pays only for a video watched to the end. The coins are saved before the display is
            // refreshed, and hiding the bar ends the offer for this result.
            if (watched)
            {
                SaveData.coin += GameConst.VideoRewardCoin;
                SaveDataManager.Save(true);
                uiManager.UpdateCoin(false);
                Hide(null);
                GameAnalytics.Record("WatchAdResult");
            }

            // Runs whether or not the video was finished, but respects a player who has music
            // switched off.
            if (SaveData.musicEnabled)
            {
                UISound.ToggleBGMVolume(true);
            }
        });
    }

    public void OnTapPresentButton() => UISound.Play(UISound.Click);

    protected override void OnUpdate(float deltaTime)
    {
        // The offer's button breathes while the bar is up.
        if (HighLight && Scene is { } scene)
        {
            // Swings between 0.94 and 1.06 of full size, about every 1.3 seconds.
            var pulse = 1f + (0.06f * MathF.Sin((float)scene.Host.Time.UnscaledTime * 5f));
            buttonNodes[(int)ButtonType.Offer].Scale = new Vector2(pulse);
        }
    }

    /// <summary>
    /// Falls back to the button itself when it has no icon child, so dimming then affects the whole
    /// button.
    /// </summary>
    private static UIResultButton Button(UIButton button) =>
        new(button, button.FindChild("Icon") as UIImage ?? button);
}
