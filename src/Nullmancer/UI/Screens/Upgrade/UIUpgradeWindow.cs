/*
 * Builds the upgrade window once and reuses it for each item. Init hooks it to language changes;
 * Show then stores type and id, fills the window, and only after that starts the panel's motion
 * and raises the touch guard. Taps on the action button either close the window, start a purchase
 * or begin the delayed social unlock, and the purchases refill it in place. Closing goes through
 * Close, which lowers the guard once the panel is hidden.
 */
using System.Collections;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.UI.Screens.Upgrade;

/// <summary>
/// The window over the shop for one spell or familiar: its picture, level and values, the next level's in
/// green where one can be bought now, and the one action possible now. A bought level is saved at once and
/// the window and the shop behind it refill in place.
/// </summary>
public sealed partial class UIUpgradeWindow : UISelectableController, IUpgradeWindow, IBackKeyLayer
{
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed; a new
    /// lambda would not match.
    /// </summary>
    private readonly Action<Localizer> languageChanged;
    private readonly UIImage card;
    /// <summary>
    /// The familiar whose page also carries the banner button.
    /// </summary>
    private const int SocialPetId = 200;
    /// <summary>
    /// True from the tap that starts the social unlock until its wait is over, so further taps
    /// start no second one.
    /// </summary>
    private bool unlocking;

    public UIUpgradeWindow(UIManager uiManager)
        : base(nameof(UIUpgradeWindow))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        card = UITheme.Panel(this, "Card", new Vector2(620f, 1000f));
        UITheme.Anchor(card, 0.5f, 0.5f, new Vector2(0f, -30f));
        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, UISprites.IconClose, "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-56f, -56f));
        close.Clicked += _ => OnTapCloseButton();

        preview = card.AddChild(new UIUpgradePreview());
        UITheme.Anchor(preview, 0.5f, 1f, new Vector2(0f, -160f));
        lvupEffect = preview.AddChild(new ParticleSystem(48, "LevelUpBurst")
        {
            WorldSpace = false,
            BurstCount = 40,
            Duration = 0.1f,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.9f,
            SpeedMin = 260f,
            SpeedMax = 520f,
            SizeMin = 10f,
            SizeMax = 22f,
            EndSize = 0.2f,
            Drag = 3.5f,
            EmitRadius = 40f,
            StartColor = Color.FromHex("#FFFAB9"),
            EndColor = Color.FromHex("#33E148").WithAlpha(0f),
        });

        title = Text(card, "Title", 40f, -300f, 56f);
        title.Style.Bold = true;
        lv = Text(card, "Level", 30f, -350f, 44f);

        content = card.AddChild(new ScrollView("Content") { Horizontal = false });
        content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(540f, 440f);
        content.AnchoredPosition = new Vector2(0f, -386f);
        content.ClipChildren = true;
        // The zero here, as for the description, is only a start value: Arrange sets the real
        // positions on each fill.
        status = Block(content.Content, "Status", 0f, 130f);
        img = content.Content.AddChild(new UIImage("Explanation") { PreserveAspect = true, BlocksPointer = false });
        img.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        img.Pivot = new Vector2(0.5f, 1f);
        img.SizeDelta = new Vector2(336f, 144f);
        description = Block(content.Content, "Description", 0f, 190f);
        banner = AddSelectable(UITheme.Button(content.Content, "Banner", new Vector2(440f, 84f), Color.FromHex("#F5B324"), out var bannerText, 28f));
        bannerCaption = bannerText;
        banner.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.Clicked += _ => OnTapBanner();

        button = card.AddChild(new UIUpgradeButton());
        UITheme.Anchor(button, 0.5f, 0f, new Vector2(0f, 100f));
        // The handlers are attached once, as the same buttons serve all items; they read type, id
        // and price at the moment of the tap.
        AddSelectable(button.okBtn).Clicked += _ => OnTapOkButton();
        AddSelectable(button.facebookBtn).Clicked += _ => OnTapFacebookButton();
        AddSelectable(button.coinBtn).Clicked += _ => OnTapCoinButton();

        UseMotion(PanelMotion.Window);
        languageChanged = _ => OnLanguageChanged();
    }

    /// <summary>
    /// Takes its numbers from UpgradeDataType, which is what lets the interface's Show convert by a
    /// plain cast.
    /// </summary>
    public enum DataType
    {
        Skill = UpgradeDataType.Skill,
        Pet = UpgradeDataType.Pet,
    }

    public UIManager uiManager { get; }

    public UIUpgradePreview preview { get; }

    public UIUpgradeButton button { get; }

    public ScrollView content { get; }

    public UILabel title { get; }

    public UILabel lv { get; }

    public UILabel status { get; }

    public UILabel description { get; }

    public UIImage img { get; }

    public UIButton banner { get; }

    public UILabel bannerCaption { get; }

    public ParticleSystem lvupEffect { get; }

    public DataType type { get; private set; }

    public int id { get; private set; }

    /// <summary>
    /// The saved level as of the last fill, not a live value; a change elsewhere shows here only
    /// after Refresh. The same holds for price.
    /// </summary>
    public int level { get; private set; }

    public int price { get; private set; }

    /// <summary>Opens the maker's pages; the desktop's browser unless set.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>
    /// Computed anew at each read and always treats id as a familiar's, so ask only when type is
    /// Pet.
    /// </summary>
    public bool isFullExp => Utility.CalcPetExp(id) >= Utility.CalcPetMaxExp(id);

    public void Init()
    {
        // Removing before adding keeps a single subscription however often Init is called.
        Localizer.Current.LanguageChanged -= languageChanged;
        Localizer.Current.LanguageChanged += languageChanged;
        OnLanguageChanged();
    }

    public void Show(UpgradeDataType dataType, int dataId) => Show((DataType)dataType, dataId);

    public void Show(DataType dataType, int dataId)
    {
        UISound.Play(UISound.ShowUI);
        // Stops any scrolling left over from the last item before going back to the top, so it
        // cannot carry the new one away.
        content.StopMovement();
        content.SetScrollPosition(content.ScrollPosition with { Y = 0f });
        type = dataType;
        id = dataId;
        // Needs type and id, so it follows them. Refresh would not do here: it skips a window that
        // is not yet in the Show state.
        Fill();
        // The base call is deliberate in effect: this class's own override of this overload only
        // logs a warning and opens nothing.
        base.Show(null);
        SetAnimShow(true);
        uiManager.TouchGuard.Show(null);
    }

    /// <summary>The plain panel show has no item to show; the window opens through <see cref="Show(DataType, int)"/>.</summary>
    public override void Show(Action? onShowed) => Log.Warning("UIUpgradeWindow opens with Show(type, id).");

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void Refresh()
    {
        // A window that is hidden or on its way out keeps its content; the next Show fills it
        // anyway.
        if (Active && state == State.Show)
        {
            Fill();
        }
    }

    public void OnTapOkButton() => Close();

    public void OnTapCloseButton() => Close();

    /// <summary>The back key closes the window; the shop under it stays.</summary>
    public bool TakeBackKey()
    {
        if (!ActiveInHierarchy)
        {
            return false;
        }

        // In any other state, such as while closing, the key is still taken, so it does not reach
        // the shop, but Close is not run a second time.
        if (state == State.Show)
        {
            Close();
        }

        return true;
    }

    public void OnTapCoinButton()
    {
        UISound.Play(UISound.Click);
        var affordable = SaveData.coin >= price;
        // A spell may be bought from level 0, which is the unlock; a familiar must be owned and
        // have full experience. Exactly enough coins will do: with a price of 300, 300 buys and
        // 299 leads to the dialog. LevelUp still asks the purchase rule, which can refuse.
        if (type == DataType.Skill ? affordable && level < MasterData.Skill[id].MaximumLevel : affordable && isFullExp && level >= 1 && level < MasterData.Pet[id].MaximumLevel)
        {
            LevelUp(false, false);
            return;
        }

        ShowMissingCoinDialog();
    }

    public void OnTapFacebookButton()
    {
        UISound.Play(UISound.Click);
        (UrlOpener ??= new DesktopUrlOpener()).Open(BuildLinks.Social);

        // One unlock however often the button is pressed while it waits.
        if (!unlocking && Scene is { } scene)
        {
            unlocking = true;
            scene.Host.Sequencer.Start(WaitAndLevel(), this);
        }
    }

    public void OnTapBanner()
    {
        UISound.Play(UISound.Click);
        (UrlOpener ??= new DesktopUrlOpener()).Open(BuildLinks.UpgradeBanner);
    }

    public IEnumerator WaitAndLevel()
    {
        // Remembers the familiar that was tapped, because the window may show another item by the
        // time the wait ends.
        var pet = id;
        yield return Wait.Seconds(0.5f);
        // Cleared before the check, so that a wait ending without an unlock still allows another
        // try.
        unlocking = false;
        // LevelUp works on the current id, so the unlock goes ahead only if that is still the
        // tapped familiar and it is still not owned.
        if (type == DataType.Pet && id == pet && SaveData.petLevel[pet] < 1)
        {
            LevelUp(false, true);
        }
    }

    /// <summary>
    /// Without this the localizer would keep a reference to the destroyed window and go on calling
    /// it.
    /// </summary>
    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    private void Close()
    {
        UISound.Play(UISound.Click);
        // The guard is lowered in the callback, not at once, so it stays up while the window is
        // still closing.
        Hide(() => uiManager.TouchGuard.Hide(null));
    }

    private static UILabel Text(RectNode parent, string name, float size, float y, float height)
    {
        var label = UITheme.Label(parent, name, size);
        label.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        // With anchors at both sides the width is relative to the parent: 620 of card less 80
        // gives 540, the width of the scroll view.
        label.SizeDelta = new Vector2(-80f, height);
        label.AnchoredPosition = new Vector2(0f, y);
        return label;
    }

    private static UILabel Block(RectNode parent, string name, float y, float height)
    {
        var label = UITheme.Label(parent, name, 28f, HorizontalAlignment.Left);
        label.Style.Wrap = true;
        label.Style.VerticalAlignment = VerticalAlignment.Top;
        label.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        // With the pivot on the top edge, a position is where the block begins, which is how
        // Arrange stacks them by adding up heights.
        label.Pivot = new Vector2(0.5f, 1f);
        label.SizeDelta = new Vector2(-20f, height);
        label.AnchoredPosition = new Vector2(0f, y);
        return label;
    }
}
