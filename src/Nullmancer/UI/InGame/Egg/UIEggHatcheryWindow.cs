/*
 * Builds the hatchery window once and then opens, redraws and closes it over the current egg.
 * Show(Mode) copies the saved egg into currentPoint, maxPoint and price, pauses the run, raises
 * the touch guard, and either lays out the details or starts the hatching. From the details, the
 * charge button leads through a confirmation to Charge and the hatch button straight to
 * EnterHatch. OnTapCloseButton stops the sequence and hides the window with OnClosed as callback,
 * which undoes the pause and the guard and, if an egg was hatched, refreshes the coin and egg
 * displays.
 */
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.InGame.Gauges;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Screens.Upgrade;

namespace Nullmancer.UI.InGame.Egg;

/// <summary>
/// The hatchery: the egg with its mana and what filling the rest costs, and the hatching that ends on the
/// familiar it gave. Open during a run it pauses the run and guards the board.
/// </summary>
public sealed partial class UIEggHatcheryWindow : UISelectableController, IBackKeyLayer
{
    /// <summary>
    /// Names of the two animator flags. Show sets exactly one, EnterHatch swaps them and Hide
    /// clears both; Refresh reads this one to tell which mode is open.
    /// </summary>
    public const string DetailBool = "Detail";
    public const string HatchBool = "Hatch";
    public const float TitleRoom = 336f;
    private const float TitleSize = 40f;
    private const float TitleMinSize = 26f;

    private readonly UIManager uiManager;
    private readonly UIImage frame;
    private readonly UIImage closeIcon;
    private readonly UIImage checkIcon;
    private readonly UIButton closeBtn;
    private readonly UIImage flash;
    private readonly UIImage refundIcon;
    private static readonly Color StatusOnFill = Color.FromHex("#15121D");
    /// <summary>
    /// The colour choice last applied to the status text, kept so that OnUpdate touches the style
    /// only when the fill crosses the middle.
    /// </summary>
    private bool statusOnFill;

    /// <summary>
    /// Creates the widgets a single time; later openings only change their content and visibility.
    /// Widgets for both modes exist side by side, and the layout methods pick which are active.
    /// </summary>
    public UIEggHatcheryWindow(UIManager uiManager)
        : base(nameof(UIEggHatcheryWindow))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        frame = UITheme.Panel(this, "Frame", new Vector2(620f, 900f));
        title = UITheme.Label(frame, "Title", TitleSize);
        title.Style.Bold = true;
        title.Style.LineSpacing = 0.85f;
        title.Style.ShadowColor = UITheme.TitleShadow;
        title.Style.ShadowOffset = new Vector2(0f, 3f);
        UITheme.Anchor(title, 0.5f, 1f, new Vector2(0f, -56f));

        // The ribbon's straight middle, between its pointed ends.
        title.SizeDelta = new Vector2(TitleRoom, 80f);
        UITheme.Ribbon(frame, title, UITheme.EggRibbon);

        eggRarityText = UITheme.Label(frame, "Rarity", 28f);
        UITheme.Anchor(eggRarityText, 0.5f, 1f, new Vector2(0f, -130f));
        eggRarityText.SizeDelta = new Vector2(520f, 40f);

        // Flash, glow, egg and familiar share the same position, so the familiar grows exactly
        // where the egg burst.
        flash = frame.AddChild(new UIImage("Flash") { Color = Color.White, CornerRadius = 200f, BlocksPointer = false, Active = false });
        flash.SizeDelta = new Vector2(400f);
        flash.AnchoredPosition = new Vector2(0f, 150f);
        UISprites.Apply(flash, UISprites.TileGlow, Color.White);

        petNewEffect = frame.AddChild(new UIImage("NewGlow") { Color = ColorManager.amplified, CornerRadius = 190f, BlocksPointer = false, Active = false });
        petNewEffect.SizeDelta = new Vector2(380f);
        petNewEffect.AnchoredPosition = new Vector2(0f, 150f);
        UISprites.Apply(petNewEffect, UISprites.TileGlow, ColorManager.amplified);

        eggImg = frame.AddChild(new UIImage("Egg") { PreserveAspect = true, BlocksPointer = false, Color = Color.Clear });
        eggImg.SizeDelta = new Vector2(280f);
        eggImg.AnchoredPosition = new Vector2(0f, 150f);
        petImg = frame.AddChild(new UIImage("Pet") { PreserveAspect = true, BlocksPointer = false, Active = false });
        petImg.SizeDelta = new Vector2(300f);
        petImg.AnchoredPosition = new Vector2(0f, 150f);

        petNewBadge = frame.AddChild(new UIImage("NewBadge") { Color = ColorManager.commonAvailable, CornerRadius = 18f, BlocksPointer = false, Active = false });
        petNewBadge.SizeDelta = new Vector2(120f, 56f);
        petNewBadge.AnchoredPosition = new Vector2(150f, 270f);
        petNewBadge.Rotation = 12f;
        UISprites.Apply(petNewBadge, UISprites.BadgeNew, Color.White);

        // The egg's mana as a bar under the picture: full reads at a glance, and the status text sits on it.
        var bar = frame.AddChild(new UIImage("GaugeFrame") { Color = Color.FromHex("#0D1418"), CornerRadius = 18f, BlocksPointer = false });
        bar.SizeDelta = new Vector2(440f, 40f);
        bar.AnchoredPosition = new Vector2(0f, -30f);
        UISprites.Apply(bar, UISprites.BarFrame, Color.White);
        // The fill amount runs from 0 to 1 and is what both Charge and OnUpdate work with; the
        // inset of 5 leaves the bar's border visible.
        gauge = bar.AddChild(new UIImage("Fill") { Fill = FillMethod.Horizontal, FillAmount = 0f, Color = ColorManager.amplified, CornerRadius = 14f, BlocksPointer = false });
        gauge.Stretch(5f);
        UISprites.Apply(gauge, UISprites.BarFill, ColorManager.amplified);
        eggStatusText = UITheme.Label(bar, "Status", 26f);
        eggStatusText.Style.Bold = true;
        eggStatusText.Stretch();
        gaugeBar = bar;

        eggText = UITheme.Label(frame, "Description", 28f);
        eggText.Style.Wrap = true;
        eggText.Style.Color = UITheme.MutedText;
        eggText.SizeDelta = new Vector2(520f, 120f);
        eggText.AnchoredPosition = new Vector2(0f, -130f);

        // Groups ability and flavour text under one node, so the layouts show or hide both with a
        // single switch.
        petText = frame.AddChild(new RectNode("PetInfo"));
        petText.SizeDelta = new Vector2(540f, 260f);
        petText.AnchoredPosition = new Vector2(0f, -150f);
        petStatusText = UITheme.Label(petText, "Ability", 28f);
        petStatusText.Style.Bold = true;
        petStatusText.Style.Wrap = true;
        petStatusText.SizeDelta = new Vector2(540f, 80f);
        petStatusText.AnchoredPosition = new Vector2(0f, 100f);
        petFlavorText = UITheme.Label(petText, "Flavor", 26f);
        petFlavorText.Style.Wrap = true;
        petFlavorText.Style.Color = UITheme.MutedText;
        petFlavorText.SizeDelta = new Vector2(520f, 110f);
        petFlavorText.AnchoredPosition = new Vector2(0f, 10f);

        petExpBar = frame.AddChild(new UIExpBar("ExpBar") { Active = false });
        petExpBar.AnchoredPosition = new Vector2(0f, -300f);

        // Sits at the same place as the experience bar; SetPetExpLayout shows one or the other, as
        // a refund returns before the bar is reached.
        petRefundPopup = UITheme.Label(frame, "Refund", 44f);
        petRefundPopup.Style.Bold = true;
        petRefundPopup.Style.Color = Color.FromHex("#FFD45C");
        petRefundPopup.SizeDelta = new Vector2(300f, 60f);
        petRefundPopup.AnchoredPosition = new Vector2(0f, -300f);
        petRefundPopup.Active = false;
        refundIcon = petRefundPopup.AddChild(new UIImage("Coin") { Color = Color.FromHex("#FFD45C"), CornerRadius = 20f, BlocksPointer = false, PreserveAspect = true });
        refundIcon.SizeDelta = new Vector2(56f);
        refundIcon.AnchoredPosition = new Vector2(-110f, 0f);
        // Until the picture arrives a plain gold disc stands in; the colour then turns white so
        // the picture isn't tinted.
        UISprites.Apply(UISprites.IconCoin, image =>
        {
            refundIcon.Image = image;
            refundIcon.Color = Color.White;
        });

        // AddSelectable puts a button among the selectables, which is what lets one
        // SetInteractable call switch the charge, hatch and close buttons together. A new button
        // needs it too, or it would stay usable during the hatching.
        coinBtn = AddSelectable(frame.AddChild(new UICoinButton("Charge")));
        coinBtn.SizeDelta = new Vector2(300f, 90f);
        coinBtn.AnchoredPosition = new Vector2(0f, -330f);
        coinBtn.Clicked += _ => OnTapChargeButton();
        UISprites.Apply(UISprites.IconCharge, image => coinBtn.iconSprites[(int)UICoinButton.IconType.Charge] = image);
        hatchBtn = AddSelectable(UITheme.Button(frame, "Hatch", new Vector2(300f, 90f), UITheme.PrimaryColor, out hatchCaption));
        hatchBtn.AnchoredPosition = new Vector2(0f, -330f);
        hatchBtn.Clicked += _ => OnTapHatchButton();

        closeBtn = AddSelectable(UITheme.GlyphButton(frame, "Close", 84f, null, string.Empty, UITheme.ButtonColor));
        UITheme.Anchor(closeBtn, 1f, 1f, new Vector2(-20f, -20f));
        closeBtn.Clicked += _ => OnTapCloseButton();
        // If no icon is created, a plain image takes its place, so both fields are set and
        // ShowCloseSprite needs no null check.
        closeIcon = UITheme.Icon(closeBtn, UISprites.IconClose, 52f) ?? closeBtn.AddChild(new UIImage("Cross") { Color = Color.White });
        checkIcon = UITheme.Icon(closeBtn, UISprites.IconCheck, 52f) ?? closeBtn.AddChild(new UIImage("Check") { Color = ColorManager.commonAvailable });
        closeImg = closeIcon;

        // Over the frame and its guard: the coins leave the counter and land in the egg.
        coinFlight = AddChild(new CoinFlight());
        // Kept as one delegate, so each flight of coins reuses it.
        coinLanded = OnCoinLanded;

        UseMotion(PanelMotion.Window);
        // The window starts closed and waits for Show(Mode).
        Active = false;
    }

    /// <summary>
    /// Detail shows the egg and offers to fill or hatch it; Hatch skips that and begins the
    /// sequence on opening.
    /// </summary>
    public enum Mode
    {
        Detail = 0,
        Hatch = 1,
    }

    public GameManager? gameManager { get; set; }

    /// <summary>The coin counter: paying to fill the egg throws its coins from there.</summary>
    public RectNode? coinCounter { get; set; }

    /// <summary>The coins on their way from the counter to the egg.</summary>
    public CoinFlight coinFlight { get; }

    /// <summary>The in-run egg gauge: it holds the egg and does the hatching.</summary>
    public UIGaugeEgg? egg { get; set; }

    public UIImage gauge { get; }

    public UILabel title { get; }

    public UIImage eggImg { get; }

    public UILabel eggText { get; }

    public UILabel eggRarityText { get; }

    public UILabel eggStatusText { get; }

    public UICoinButton coinBtn { get; }

    public UIButton hatchBtn { get; }

    public UIImage petImg { get; }

    public UIExpBar petExpBar { get; }

    public UILabel petRefundPopup { get; }

    public UIImage petNewEffect { get; }

    public UIImage petNewBadge { get; }

    public RectNode petText { get; }

    public UILabel petStatusText { get; }

    public UILabel petFlavorText { get; }

    public UIImage closeImg { get; private set; }

    /// <summary>
    /// A copy taken when the window opens, not a live value; Charge raises it to maxPoint once the
    /// filling is done.
    /// </summary>
    public int currentPoint { get; private set; }

    /// <summary>
    /// 0 when the egg id is unknown; the gauge then stays empty.
    /// </summary>
    public int maxPoint { get; private set; }

    /// <summary>
    /// Worked out only when opening in Detail mode; a hatch opening leaves the earlier value in
    /// place.
    /// </summary>
    public int price { get; private set; }

    /// <summary>
    /// 0 from opening until the egg has hatched, which Refresh uses to see whether there is a
    /// familiar to redraw.
    /// </summary>
    public int petId { get; private set; }

    /// <summary>
    /// Coins given back by the last hatching; SetPetExpLayout sets it to 0 after showing it.
    /// </summary>
    public int refund { get; set; }

    public bool isHatched => hatched;

    /// <summary>The familiar's experience bar shows this share.</summary>
    public float PetExpShown => petExpBar.slider.FillAmount;

    /// <summary>
    /// The hatching is under way and its familiar not yet shown: news it raised (an achievement for the
    /// familiars owned) waits, or it would tell the player what comes out.
    /// </summary>
    public bool HoldsNotices => hatchRunning && Active;

    /// <summary>The hatching and its reveal have run to their end.</summary>
    public bool Revealed { get; private set; }

    /// <summary>
    /// True from the start of a hatching until OnClosed has refreshed the displays, so it outlasts
    /// hatchRunning.
    /// </summary>
    private bool hatched;
    private readonly Action coinLanded;
    private readonly RectNode gaugeBar;
    private readonly UILabel hatchCaption;

    /// <summary>The window opens only through <see cref="Show(Mode)"/>.</summary>
    public override void Show(Action? onShowed) => Log.Warning("Don't call this. use Show(Mode)");

    /// <summary>
    /// The values are read before the layout is drawn, because SetDetailLayout and StartHatch work
    /// from them. A second opening must also clear what the previous hatching left behind.
    /// </summary>
    public void Show(Mode mode)
    {
        // The gauge does the hatching, so it must hold what the record holds.
        egg?.SetVars();
        currentPoint = SaveData.eggPoint;
        maxPoint = MasterData.Egg.TryGetValue(SaveData.eggId, out var record) ? record.RequiredMana : 0;
        petId = 0;
        hatched = false;
        Revealed = false;
        // Neither layout method turns this glow off, so a glow from an earlier new familiar would
        // still be lit without this.
        petNewEffect.Active = false;
        if (egg is not null)
        {
            // The gauge in the run is hidden while the window shows the same egg; OnClosed decides
            // whether it comes back.
            egg.Active = false;
        }

        var sprite = TextureManager.HasInstance && TextureManager.Instance.isLoaded ? TextureManager.Instance.GetEggImg(record.Texture ?? string.Empty) : null;
        eggImg.Image = sprite;
        eggImg.Color = sprite is null ? Color.FromHex("#F6F1E4") : Color.White;
        // Without a picture the egg is a pale disc: a radius of 140 on a 280-unit square makes a
        // full circle.
        eggImg.CornerRadius = sprite is null ? 140f : 0f;
        // The cast avoids whole-number division, which would give 0 for any unfilled egg: 30 of 40
        // gives 0.75. A maximum of 0 is caught first, and an overfull egg is held at 1.
        gauge.FillAmount = maxPoint <= 0 ? 0f : Math.Clamp((float)currentPoint / maxPoint, 0f, 1f);
        if (mode == Mode.Detail)
        {
            var diff = maxPoint - currentPoint;
            // A shortfall up to and including FreeEggPoint costs nothing. Above it the price is
            // rounded down in the player's favour: if a coin bought 2 points, 7 missing points
            // would cost 3.
            price = diff > GameConst.FreeEggPoint ? (int)MathF.Floor(diff / GameConst.ChargePointPerCoin) : 0;
        }

        // Must go to the base class, since this window's own Show(Action) only logs a warning. The
        // pause and the guard set next are released in OnClosed.
        base.Show(null);
        gameManager?.Pause(true);
        uiManager.touchGuard.Show(null);
        anim!.SetBool(DetailBool, mode == Mode.Detail);
        anim.SetBool(HatchBool, mode == Mode.Hatch);
        if (mode == Mode.Hatch)
        {
            // EnterHatch sets this for an egg hatched from the details; opening in Hatch mode
            // doesn't pass through there.
            hatched = true;
        }

        SetAnimShow(true);
        if (mode == Mode.Detail)
        {
            SetDetailLayout();
        }
        else
        {
            StartHatch();
        }
    }

    /// <summary>
    /// Doesn't resume the run or lower the guard itself; that is left to the callback, so closing
    /// has to pass OnClosed as OnTapCloseButton does.
    /// </summary>
    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        anim?.SetBool(DetailBool, false);
        anim?.SetBool(HatchBool, false);
        SetAnimShow(false);
    }

    /// <summary>Opens again in the mode it is in (a language switch redraws its texts).</summary>
    public void Refresh()
    {
        // Texts are redrawn only on a fully opened window; during opening or closing the call does
        // nothing.
        if (!Active || state != State.Show || anim is null)
        {
            return;
        }

        if (anim.GetBool(DetailBool))
        {
            SetDetailLayout();
        }
        else if (petId != 0)
        {
            SetPetInfoLayout();
        }
    }

    public void OnTapCloseButton()
    {
        AudioManager.Instance.PlaySE(Audio.Click, 0f);
        // Stopped before hiding, so no later step plays sounds or enables buttons on a closed
        // window.
        StopHatch();
        Hide(OnClosed);
    }

    /// <summary>
    /// The back key is the close button while that can be pressed; while the egg is being filled or hatches
    /// the key is spent on the window and changes nothing.
    /// </summary>
    public bool TakeBackKey()
    {
        if (!ActiveInHierarchy)
        {
            return false;
        }

        // Three conditions for three cases: the window is still moving in or out, the egg is
        // hatching, or coins are being poured in. In the last case hatchRunning is still false and
        // only the disabled close button tells.
        if (state == State.Show && !hatchRunning && closeBtn.Interactable)
        {
            OnTapCloseButton();
        }

        // The key counts as used even when nothing happened, so it doesn't reach anything behind
        // the window.
        return true;
    }

    /// <summary>
    /// Reached only with a full egg, as SetDetailLayout hides the button otherwise, so there is
    /// nothing to pay.
    /// </summary>
    public void OnTapHatchButton()
    {
        AudioManager.Instance.PlaySE(Audio.Click, 0f);
        EnterHatch();
    }

    public void OnTapChargeButton()
    {
        AudioManager.Instance.PlaySE(Audio.Click, 0f);
        var dialog = uiManager.dialog;
        // Having exactly the price is enough: 12 coins buy a filling for 12, 11 do not.
        if (SaveData.coin < price)
        {
            // During a run the player just gets a message; outside one the shop is offered as
            // well.
            if (SaveData.playing)
            {
                dialog.ShowMessage(Texts.Get("UIDialogMissingEssenceTitle", "Not enough essence."), Texts.Get("UICommonOK", "OK"), null);
            }
            else
            {
                dialog.ShowConfirm(
                    Texts.Get("UIDialogMissingEssenceTitle", "Not enough essence.") + "\n" + Texts.Get("UIDialogMissingEssenceConfirm", "Get more in the shop?"),
                    Texts.Get("UICommonYes", "Yes"),
                    Texts.Get("UICommonNo", "No"),
                    () =>
                    {
                        // The window closes first, so the shop doesn't open on top of it. If there
                        // is no shop screen, Yes merely closes the window.
                        OnTapCloseButton();
                        if (uiManager.Has(UIManager.Screen.Shop))
                        {
                            uiManager.OpenCoinShop();
                        }
                    },
                    null);
            }

            return;
        }

        // No coins are taken before the player agrees; Charge does the paying. A price of 0 is
        // asked about in the same way.
        dialog.ShowConfirm(
            Texts.Format("UIDialogFillEggManaConfirm", "Pour {0} essence into the egg and hatch it now?", price),
            Texts.Get("UICommonYes", "Yes"),
            Texts.Get("UICommonNo", "No"),
            Charge,
            null);
    }

    // The status sits on the bar: light on the dark well, dark once the pale fill runs under its middle.
    protected override void OnUpdate(float deltaTime)
    {
        var onFill = gauge.FillAmount >= 0.5f;
        // Exactly half full already counts as on the fill; between crossings the style is left
        // alone.
        if (onFill != statusOnFill)
        {
            statusOnFill = onFill;
            eggStatusText.Style.Color = onFill ? StatusOnFill : Color.White;
        }
    }

    /// <summary>
    /// Runs as the hide callback and reverses what Show did to the run, the guard and the egg
    /// gauge.
    /// </summary>
    private void OnClosed()
    {
        gameManager?.Pause(false);
        uiManager.touchGuard.Hide(null);
        uiManager.UpdateEggInfo();
        if (egg is not null)
        {
            // The gauge returns only if its panel is showing; otherwise it would appear by itself.
            egg.Active = uiManager.gaugeUI.Active;
        }

        if (hatched)
        {
            // Cleared first, so the next closing doesn't refresh again without a hatching. The
            // coin counter is included because a hatching can give a refund.
            hatched = false;
            uiManager.UpdateCoin(false);
            uiManager.UpdateEgg();
            egg?.UpdateGauge(false);
        }
    }

    /// <summary>
    /// Shared by the hatch button and the end of the filling. The flags switch before the sequence
    /// starts, so Refresh no longer takes the window for the detail view and redraws the egg's
    /// texts over the hatching.
    /// </summary>
    private void EnterHatch()
    {
        anim!.SetBool(DetailBool, false);
        anim.SetBool(HatchBool, true);
        hatched = true;
        StartHatch();
    }
}
