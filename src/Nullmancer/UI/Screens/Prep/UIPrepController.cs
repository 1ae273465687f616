/*
 * Builds the preparation panel and keeps the choice of familiars in selectedIds, the list that the
 * slots and the hand-off to the run read. Init has to come before the first Show: it copies the
 * shop's ids and gives the page buttons their callbacks. Show then empties the choice, sorts the
 * ids and deals them out to the pages. A tap on a familiar or a slot only reports an id;
 * SelectPet, DeselectPet or WakePet decides, changes the state and redraws slots and mark. Close
 * and play both go through Hide, whose callback asks the UI manager for the next screen.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Progression;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Prep;

/// <summary>
/// Before a run: every familiar of the shop on three swipeable pages, up to three owned and rested ones
/// chosen into the slots, resting ones woken early for coins. Play summons the chosen ones, starts their
/// rests, applies their boosts and enters the run.
/// </summary>
public sealed class UIPrepController : UISelectableController
{
    /// <summary>
    /// Times PageCount this caps what can be shown: 8 * 3 = 24 familiars. The list's height is
    /// written for two rows of four, so a larger number needs a taller list too.
    /// </summary>
    public const int UnitPerPage = 8;
    private const int PageCount = 3;
    /// <summary>
    /// Four columns of 150 make 600, at once the width of the view and the step from page to page,
    /// so a snapped page fills the view exactly.
    /// </summary>
    private const float PageWidth = UIPrepPetPage.Columns * UIPrepPetPage.CellSize;

    private readonly UILabel playCaption;
    /// <summary>
    /// Held in a field because unsubscribing needs the delegate that was added; a new lambda would
    /// not match it.
    /// </summary>
    private readonly Action<Localizer> languageChanged;

    public UIPrepController(UIManager uiManager)
        : base(nameof(UIPrepController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(660f, 930f));
        UITheme.Anchor(card, 0.5f, 0.5f, new Vector2(0f, -40f));
        title = UITheme.Label(card, "Title", 40f);
        title.Style.Bold = true;
        title.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        title.SizeDelta = new Vector2(0f, 80f);
        title.AnchoredPosition = new Vector2(0f, -70f);
        UITheme.Ribbon(card, title, UITheme.SecondaryColor);

        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, UISprites.IconClose, "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-60f, -60f));
        close.Clicked += _ => OnTapCloseButton();

        // The pages: a snapping view one page wide, its content three pages side by side.
        petList = card.AddChild(new SnapScrollRect("PetList") { Horizontal = true, Vertical = false, Inertia = false });
        petList.SizeDelta = new Vector2(PageWidth, 2 * UIPrepPetPage.CellSize);
        UITheme.Anchor(petList, 0.5f, 1f, new Vector2(0f, -300f));
        petList.Content.SizeDelta = new Vector2(PageWidth * PageCount, petList.SizeDelta.Y);
        var pageList = new UIPrepPetPage[PageCount];
        for (var i = 0; i < PageCount; i++)
        {
            var page = petList.Content.AddChild(new UIPrepPetPage(i, UnitPerPage));
            page.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            page.Pivot = new Vector2(0f, 1f);
            // Left edges at 0, 600 and 1200 in a content 1800 wide.
            page.AnchoredPosition = new Vector2(i * PageWidth, 0f);
            pageList[i] = page;
        }

        pages = pageList;

        prevBtn = new UIPrepPageButton(AddSelectable(UITheme.GlyphButton(card, "Prev", 64f, UISprites.IconBack, "<", UITheme.ButtonColor)));
        UITheme.Anchor(prevBtn.btn, 0.5f, 1f, new Vector2(-150f, -495f));
        prevBtn.btn.Clicked += _ => OnTapPrevButton();
        nextBtn = new UIPrepPageButton(AddSelectable(UITheme.GlyphButton(card, "Next", 64f, UISprites.IconNext, ">", UITheme.ButtonColor)));
        UITheme.Anchor(nextBtn.btn, 0.5f, 1f, new Vector2(150f, -495f));
        nextBtn.btn.Clicked += _ => OnTapNextButton();
        var dots = new UIImage[PageCount];
        for (var i = 0; i < PageCount; i++)
        {
            var dot = card.AddChild(new UIImage($"Dot{i}") { CornerRadius = 9f, BlocksPointer = false });
            dot.SizeDelta = new Vector2(18f);
            // Subtracting 1 centres exactly three dots, at -40, 0 and 40; another PageCount needs
            // another middle index.
            UITheme.Anchor(dot, 0.5f, 1f, new Vector2((i - 1) * 40f, -495f));
            dots[i] = dot;
        }

        pager = dots;

        // The summoning slots, on a dark inset strip.
        var strip = card.AddChild(new UIImage("Slots") { Color = Color.FromHex("#0B1216B3"), CornerRadius = 30f, BlocksPointer = false });
        strip.SizeDelta = new Vector2(580f, 190f);
        UITheme.Anchor(strip, 0.5f, 1f, new Vector2(0f, -660f));
        UISprites.Apply(strip, UISprites.PanelInset, Color.White, UISprites.PanelInsetBorder);
        // The length is also the limit on the choice, since SelectPet compares against the number
        // of slots.
        var slots = new UIPrepSelectedButton[3];
        for (var k = 0; k < slots.Length; k++)
        {
            var slot = strip.AddChild(new UIPrepSelectedButton(k));
            // Centres at -180, 0 and 180, which leaves 30 between sockets 150 wide. As with the
            // dots, the 1 fits a row of three.
            slot.AnchoredPosition = new Vector2((k - 1) * 180f, 0f);
            AddSelectable(slot.btn);
            slot.onDeselect = DeselectPet;
            slots[k] = slot;
        }

        selectedBtnList = slots;

        var play = AddSelectable(UITheme.Button(card, "Play", new Vector2(400f, 116f), UITheme.PrimaryColor, out playCaption, 48f));
        play.CornerRadius = 58f;
        UITheme.Anchor(play, 0.5f, 0f, new Vector2(0f, 100f));
        playCaption.Style.Color = Color.FromHex("#0B1216");
        play.Clicked += _ => OnTapPlayButton();
        // Without an icon the caption keeps the place the button gave it; with one it is narrowed
        // by 120 and moved 40 to the right to clear the glyph.
        if (UITheme.Icon(play, UISprites.IconPlay, 52f) is { } glyph)
        {
            UITheme.Anchor(glyph, 0f, 0.5f, new Vector2(62f, 0f));
            playCaption.SizeDelta = new Vector2(-120f, 0f);
            playCaption.AnchoredPosition = new Vector2(40f, 0f);
        }

        UseMotion(PanelMotion.Screen);
        languageChanged = _ => OnLanguageChanged();
        Active = false;
    }

    public UIManager uiManager { get; }

    public UILabel title { get; }

    public SnapScrollRect petList { get; }

    public IReadOnlyList<UIPrepPetPage> pages { get; }

    public IReadOnlyList<UIImage> pager { get; }

    public UIPrepPageButton nextBtn { get; }

    public UIPrepPageButton prevBtn { get; }

    public IReadOnlyList<UIPrepSelectedButton> selectedBtnList { get; }

    /// <summary>
    /// A copy of the shop's ids, so that sorting it for display leaves the order of the master data
    /// alone.
    /// </summary>
    public List<int> petIds { get; } = [];

    /// <summary>
    /// In the order of choosing: entry k is what slot k shows. SelectPet keeps it free of
    /// duplicates and no longer than the row of slots.
    /// </summary>
    public List<int> selectedIds { get; } = [];

    /// <summary>
    /// The buttons of the pages in page order. Filled by Init, so FindButton finds nothing before
    /// that.
    /// </summary>
    public List<UIPrepPetButton> petBtnList { get; } = [];

    /// <summary>Once at start-up.</summary>
    public void Init()
    {
        // Removing first keeps a single subscription should Init run again; removing a handler
        // that was not added does nothing.
        Localizer.Current.LanguageChanged -= languageChanged;
        Localizer.Current.LanguageChanged += languageChanged;
        OnLanguageChanged();
        selectedIds.Clear();
        petIds.Clear();
        petIds.AddRange(MasterData.ShopPet);
        petList.Init(PageCount, 0, OnPageChanged);
        petBtnList.Clear();
        foreach (var page in pages)
        {
            foreach (var button in page.Buttons)
            {
                // The buttons are reused for whatever id their page gives them, so the callbacks
                // are set once and receive the id as their argument.
                button.onSelect = SelectPet;
                button.onDeselect = DeselectPet;
                button.onCooldown = WakePet;
                petBtnList.Add(button);
            }
        }
    }

    public override void Show(Action? onShowed)
    {
        UISound.Play(UISound.ShowUI);
        base.Show(onShowed);
        SetAnimShow(true);
        // This empties only the list and the slots. The marks on the page buttons go in the next
        // step, where UpdatePetList runs the Init of each button.
        ClearSelectedList();
        UpdatePetList();
        // Arrows and dots read HIndex, so they follow UpdatePetList, which scrolls back to the
        // first page.
        UpdatePageButtons();
        UpdatePager();
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
        // The tooltip belongs to a shared manager and not to this panel, so it is closed here in
        // case a familiar is still being held.
        TooltipManager.Instance.Hide();
    }

    public void Refresh()
    {
        UpdatePetList();
        UpdatePageButtons();
    }

    /// <summary>Owned familiars first, the higher level first; equal levels by id.</summary>
    public void UpdatePetList()
    {
        petIds.Sort(Summoning.CompareForChoice);

        // Ids beyond what the pages hold are not shown.
        for (var i = 0; i < pages.Count; i++)
        {
            var start = i * UnitPerPage;
            // The clamp covers pages past the end and lists that are too long: 11 ids give counts
            // of 8, 3 and 0 (11 - 16 = -5 becomes 0), while 30 ids give 8 on each page.
            pages[i].Init(petIds, start, Math.Clamp(petIds.Count - start, 0, UnitPerPage));
        }

        petList.ScrollTo(0, 0, instant: true);
    }

    public void SelectPet(int id)
    {
        // An id already chosen changes nothing, so one familiar cannot take two slots.
        if (selectedIds.Contains(id))
        {
            return;
        }

        // Checked before anything changes: with three chosen, a fourth gets the message and its
        // button stays unmarked.
        if (selectedIds.Count >= selectedBtnList.Count)
        {
            uiManager.Dialog.ShowMessage("UIDialogFullOfFamiliar".Localize(), "UICommonOK".Localize(), null);
            return;
        }

        selectedIds.Add(id);
        UpdateSelectedList();
        FindButton(id)?.Select();
    }

    public void DeselectPet(int id)
    {
        // Later ids move up: taking 4 out of 4, 7, 9 puts 7 and 9 into the first two slots and
        // empties the third. An id that is not in the list leaves it as it is.
        selectedIds.Remove(id);
        UpdateSelectedList();
        FindButton(id)?.Deselect();
    }

    /// <summary>Offer to wake a resting familiar now; each coin skips <see cref="GameConst.ReduceSecondPerCoin"/> seconds of its rest.</summary>
    public void WakePet(int id)
    {
        // Rounded down, so a rest worth 2.5 coins costs 2 and one worth less than a coin costs 0.
        // The price is fixed here and handed to Wake, so the player pays what the dialog said
        // although the rest goes on shrinking while it is open.
        var price = (int)Math.Floor(CooldownManager.GetCooldown(id).TotalSeconds / GameConst.ReduceSecondPerCoin);
        var name = MasterData.Pet.TryGetValue(id, out var pet) ? pet.Key.Localize() : string.Empty;
        uiManager.Dialog.ShowConfirm(
            "UIDialogWakeFamiliarConfirm".Localize().Format(price, name),
            "UICommonYes".Localize(),
            "UICommonNo".Localize(),
            () => Wake(id, price),
            null);
    }

    public void OnTapPrevButton()
    {
        UISound.Play(UISound.Click);
        petList.MoveToPrev(SnapScrollRect.Type.Horizontal);
        // Reads the list's index again right after the move, so arrows and dots do not depend on
        // the list's own callback alone.
        OnPageChanged();
    }

    public void OnTapNextButton()
    {
        UISound.Play(UISound.Click);
        petList.MoveToNext(SnapScrollRect.Type.Horizontal);
        OnPageChanged();
    }

    public void OnTapCloseButton()
    {
        UISound.Play(UISound.Click);
        ClearSelectedList();
        Hide(() => uiManager.TransitTo(UIManager.Screen.Title));
    }

    /// <summary>The hand-off to the run: the chosen familiars are summoned, start resting and boost the run.</summary>
    public void OnTapPlayButton()
    {
        UISound.Play(UISound.Click);
        // Comes before Hide, so the hand-off is done by the time the run's screen is asked for. An
        // empty choice is handed over too, and the list is left filled until the next Show clears
        // it.
        Summoning.HandOff(selectedIds);
        Hide(() => uiManager.TransitTo(UIManager.Screen.InGame));
    }

    /// <summary>
    /// The localizer's event would otherwise hold on to the destroyed panel and call it at the next
    /// change of language.
    /// </summary>
    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    private void Wake(int id, int price)
    {
        // Checked after the player's yes, against the price from the dialog; a balance exactly
        // equal to it is enough.
        if (SaveData.coin < price)
        {
            uiManager.Dialog.ShowConfirm(
                "UIDialogMissingEssenceTitle".Localize() + "\n" + "UIDialogMissingEssenceConfirm".Localize(),
                "UICommonYes".Localize(),
                "UICommonNo".Localize(),
                ToCoinShop,
                null);
            return;
        }

        UISound.Play(Audio.Charge);
        CooldownManager.ResetCooldown(id);
        // The button counts down on its own, so resetting the manager alone would leave it showing
        // a rest.
        FindButton(id)?.ResetCooldown();
        // Subtracted before the display and the save below, so both work with the new balance.
        SaveData.coin -= price;
        uiManager.UpdateCoin(false);

        // Coins spent are on disk before anything else can happen.
        SaveDataManager.Save(true);
        GameAnalytics.Record("ConsumeCoin", ("chargePet", price));
    }

    private void ToCoinShop()
    {
        ClearSelectedList();
        if (uiManager.Has(UIManager.Screen.Shop))
        {
            uiManager.OpenCoinShop();
        }
    }

    private void ClearSelectedList()
    {
        selectedIds.Clear();
        UpdateSelectedList();
    }

    /// <summary>
    /// Rewrites the whole row from selectedIds, so no slot has to be kept in step by hand: with one
    /// familiar chosen, slot 0 is set and slots 1 and 2 are cleared.
    /// </summary>
    private void UpdateSelectedList()
    {
        for (var k = 0; k < selectedBtnList.Count; k++)
        {
            if (k < selectedIds.Count)
            {
                selectedBtnList[k].SetId(selectedIds[k]);
            }
            else
            {
                selectedBtnList[k].Clear();
            }
        }
    }

    /// <summary>
    /// Null when no page shows the id, for example one sorted past the 24th place, which is why
    /// callers use a null-conditional call.
    /// </summary>
    private UIPrepPetButton? FindButton(int id)
    {
        foreach (var button in petBtnList)
        {
            if (button.Id == id)
            {
                return button;
            }
        }

        return null;
    }

    private void OnPageChanged()
    {
        UpdatePageButtons();
        UpdatePager();
    }

    private void UpdatePageButtons()
    {
        // On the first page only the next arrow is live, at HMaxIndex only the previous one.
        SetEnabled(prevBtn, petList.HIndex > 0);
        SetEnabled(nextBtn, petList.HIndex < petList.HMaxIndex);
    }

    private void UpdatePager()
    {
        for (var i = 0; i < pager.Count; i++)
        {
            pager[i].Color = i == petList.HIndex ? ColorManager.commonWhiteUIEnabled : ColorManager.commonWhiteUIDisabled;
        }
    }

    private static void SetEnabled(UIPrepPageButton button, bool enabled)
    {
        if (enabled)
        {
            button.Enable();
        }
        else
        {
            button.Disable();
        }
    }

    private void OnLanguageChanged()
    {
        title.Text = "UIPrepSelectFamiliarsTitle".Localize();
        playCaption.Text = UIText.Or("UITitlePlay", "Play");
    }
}
