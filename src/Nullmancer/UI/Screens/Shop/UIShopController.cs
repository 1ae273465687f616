/*
 * Runs the shop screen: four toggles in one group choose which of four tables is visible. A toggle
 * that turns on goes through OnTapTab to ChangeTableTo, which swaps the tables, sets the title and
 * handles the new marks. Init must run first, as it loads the tab pictures, sizes the tables and
 * opens the plus tab. Show then refreshes just the visible table, while a language change
 * refreshes all four. UserStats.ShopNew ties together the badge, the familiar tab and the moment
 * the new marks are reset.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// Where coins are spent: four tabs (plus spells, minus spells, familiars, the coin offer), each a list whose
/// rows open the upgrade window. The tab chosen last stays chosen between visits.
/// </summary>
public sealed class UIShopController : UISelectableController
{
    private readonly UIShopTab[] tabList;
    private readonly UIToggleGroup tabGroup;
    private readonly UITableView[] tables;
    /// <summary>
    /// Kept in a field so that Init and OnDestroy remove the same delegate that was added.
    /// </summary>
    private readonly Action<Localizer> languageChanged;

    public UIShopController(UIManager uiManager)
        : base(nameof(UIShopController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(660f, 1030f));
        UITheme.Anchor(card, 0.5f, 0.5f, new Vector2(0f, -50f));
        categoryText = UITheme.Label(card, "Category", 36f);
        categoryText.Style.Bold = true;
        categoryText.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        categoryText.SizeDelta = new Vector2(-200f, 80f);
        categoryText.AnchoredPosition = new Vector2(0f, -62f);
        UITheme.Ribbon(card, categoryText, UITheme.SecondaryColor);

        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, UISprites.IconClose, "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-56f, -56f));
        close.Clicked += _ => OnTapCloseButton();

        tabGroup = card.AddChild(new UIToggleGroup("Tabs"));
        tabList =
        [
            Tab(card, "PlusTab", 0, Color.FromHex("#00CCCB"), OnTapPlusTab),
            Tab(card, "MinusTab", 1, Color.FromHex("#FF3366"), OnTapMinusTab),
            Tab(card, "PetTab", 2, Color.FromHex("#A148EC"), OnTapPetTab),
            Tab(card, "CoinTab", 3, Color.FromHex("#F5B324"), OnTapCoinTab),
        ];
        petTabBadge = tabList[(int)TabType.Pet].AddChild(new UIBadge("PetTabBadge"));
        UITheme.Anchor(petTabBadge, 1f, 1f, new Vector2(-6f, -6f));
        petTabBadge.Active = false;

        plusSkillTable = AddTable(card, new UIShopSkillTable(UIShopSkillTable.SkillType.Plus, uiManager));
        minusSkillTable = AddTable(card, new UIShopSkillTable(UIShopSkillTable.SkillType.Minus, uiManager));
        petTable = AddTable(card, new UIShopPetTable(uiManager));
        // The lambda reads Video when it is called, so a video assigned after construction still
        // reaches the coin rows.
        coinTable = AddTable(card, new UIShopCoinTable(uiManager, () => Video));
        // Same order as tabList and TabType, because GetTable and ChangeTabTo cast the enum to an
        // index; a new tab needs its place in all three.
        tables = [plusSkillTable, minusSkillTable, petTable, coinTable];

        UseMotion(PanelMotion.Screen);
        languageChanged = _ => OnLanguageChanged();
    }

    public enum TabType
    {
        Plus = 0,
        Minus = 1,
        Pet = 2,
        Coin = 3,
    }

    public UIManager uiManager { get; }

    public IReadOnlyList<UIToggle> tabs => tabList;

    public UIBadge petTabBadge { get; }

    public UIShopSkillTable plusSkillTable { get; }

    public UIShopSkillTable minusSkillTable { get; }

    public UIShopPetTable petTable { get; }

    public UIShopCoinTable coinTable { get; }

    public UILabel categoryText { get; }

    public TabType currentTab { get; private set; }

    public UITableView? currentTable { get; private set; }

    public bool initialized { get; private set; }

    /// <summary>The rewarded video behind the coin offer; none until the game has one, which hides its button.</summary>
    public IRewardedVideo? Video { get; set; }

    public void Init()
    {
        // Removing first keeps a single subscription when Init runs again; on the first run the
        // removal does nothing.
        Localizer.Current.LanguageChanged -= languageChanged;
        Localizer.Current.LanguageChanged += languageChanged;
        // True marks art that takes the tab's accent while off and turns white while on; with
        // false it is white in both states.
        tabList[(int)TabType.Plus].SetPicture(TextureManager.Instance.GetSkillIcon("plus"), true);
        tabList[(int)TabType.Minus].SetPicture(TextureManager.Instance.GetSkillIcon("minus"), true);
        tabList[(int)TabType.Pet].SetPicture(TextureManager.Instance.GetPetIcon("hero"), false);
        UISprites.Apply(UISprites.IconCoin, image => tabList[(int)TabType.Coin].SetPicture(image, false));

        plusSkillTable.Init(Data.MasterData.ShopPlusSkill.Length);
        minusSkillTable.Init(Data.MasterData.ShopMinusSkill.Length);
        petTable.Init(Data.MasterData.ShopPet.Length);
        coinTable.Init(Data.MasterData.ShopCoin.Length);
        foreach (var table in tables)
        {
            table.Hide();
        }

        currentTab = TabType.Plus;
        // Turning the toggle on leads to OnTapPlusTab, which shows one of the tables hidden just
        // above. The initialized flag is set afterwards, so this first selection makes no click
        // sound.
        ChangeTabTo(TabType.Plus);
        initialized = true;
    }

    public override void Show(Action? onShowed)
    {
        UISound.Play(UISound.ShowUI);
        base.Show(onShowed);
        SetAnimShow(true);
        petTabBadge.Active = false;
        if (UserStats.ShopNew)
        {
            petTabBadge.Show(0);
        }

        Refresh(true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void Refresh(bool onlyCurrentTab)
    {
        if (onlyCurrentTab)
        {
            // Before a tab has been chosen currentTable is null, and the call does nothing.
            currentTable?.Refresh();
            return;
        }

        foreach (var table in tables)
        {
            table.Refresh();
        }
    }

    public void ChangeTabTo(TabType tabType)
    {
        // OnTapTab ignores toggles that turn off, so only setting IsOn below can lead to a table
        // change.
        tabGroup.SetAllTogglesOff();
        tabList[(int)tabType].IsOn = true;
    }

    public UITableView GetTable(TabType tabType) => tables[(int)tabType];

    public void OnTapPlusTab(bool selected) => OnTapTab(selected, TabType.Plus);

    public void OnTapMinusTab(bool selected) => OnTapTab(selected, TabType.Minus);

    public void OnTapPetTab(bool selected) => OnTapTab(selected, TabType.Pet);

    public void OnTapCoinTab(bool selected) => OnTapTab(selected, TabType.Coin);

    public void OnTapCloseButton()
    {
        UISound.Play(UISound.Click);
        // The title screen is requested from the callback, once the hide reports its end. If
        // ShopNew is still true, the familiar tab has not been opened since it was set, and the
        // new marks are kept for the next visit.
        Hide(() =>
        {
            if (!UserStats.ShopNew)
            {
                UserStats.ResetShop();
            }

            uiManager.TransitTo(UIManager.Screen.Title);
        });
    }

    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    private void OnTapTab(bool selected, TabType tab)
    {
        if (!selected)
        {
            return;
        }

        if (initialized)
        {
            UISound.Play(UISound.Click);
        }

        // Set before ChangeTableTo, which finds both the table and the title through this
        // property.
        currentTab = tab;
        ChangeTableTo(tab);
    }

    private void ChangeTableTo(TabType tab)
    {
        currentTable?.Hide();
        currentTable = GetTable(currentTab);
        currentTable.Show();
        currentTable.Refresh();
        SetCategoryText();

        // The new marks stay while the familiar tab is looked at and go with the next tab change.
        if (!UserStats.ShopNew)
        {
            UserStats.ResetShop();
        }

        if (tab == TabType.Coin)
        {
            Video?.PreloadVideo();
        }
        else if (tab == TabType.Pet)
        {
            // Must come after the ShopNew check above. Opening this tab with ShopNew true skips
            // ResetShop, and the next tab change or the close button then finds false and calls
            // it. Cleared any earlier, the marks would be reset as the tab opens.
            UserStats.ShopNew = false;
            petTabBadge.Hide();
        }
    }

    private void SetCategoryText()
    {
        categoryText.Text = (currentTab switch
        {
            TabType.Plus => "UIShopCategoryPlusSpellTitle",
            TabType.Minus => "UIShopCategoryMinusSpellTitle",
            TabType.Pet => "UIShopCategoryFamiliarTitle",
            _ => "UIShopCategoryEssenceTitle",
        }).Localize();
    }

    private void OnLanguageChanged()
    {
        // Cleared before the refresh, so that the rows ask for their texts again afterwards and
        // not before.
        ShopTexts.Clear();
        SetCategoryText();
        Refresh(false);
    }

    private UIShopTab Tab(RectNode card, string name, int index, Color accent, Action<bool> handler)
    {
        var tab = AddSelectable(card.AddChild(new UIShopTab(name, accent)));
        // Tabs stand 152 apart around the card's middle: index 0 to 3 gives -228, -76, 76 and 228.
        // At a width of 138 this leaves gaps of 14.
        UITheme.Anchor(tab, 0.5f, 1f, new Vector2(-228f + (152f * index), -168f));
        tab.Group = tabGroup;
        tab.ValueChanged += handler;
        return tab;
    }

    private static T AddTable<T>(RectNode card, T table)
        where T : UITableView
    {
        card.AddChild(table);
        // Anchor and pivot both sit at the top centre, so the offset of -226 places the table's
        // top edge; 226 + 790 = 1016 stays within the card's height of 1030. Rows beyond that box
        // are clipped.
        table.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        table.Pivot = new Vector2(0.5f, 1f);
        table.SizeDelta = new Vector2(UIShopCell.Width + 24f, 790f);
        table.AnchoredPosition = new Vector2(0f, -226f);
        table.ClipChildren = true;
        return table;
    }
}
