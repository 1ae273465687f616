/*
 * Opens the shop on prepared save data and checks what the spell, familiar and coin rows show and
 * what tapping them changes. Save fields are set before OpenShop so that the rows are built from
 * them; a later change needs a Refresh to be seen. Rows gives the active cells from top to bottom,
 * so an index stands for a position in the list and not for an id. Where saving matters, the file
 * is read back before the last asserts.
 */
using Nullmancer.Core;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.UI;
using Nullmancer.Data;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Shop;
using Icon = Nullmancer.UI.Screens.Shop.UIShopSkillButton.IconType;

namespace Nullmancer.Tests.UI.Shop;

[Collection("GameState")]
public sealed class ShopTests : ShopTest
{
    [Fact]
    public void A_new_save_lists_its_plus_spells_in_learning_order()
    {
        // 100 coins light neither Enhance nor Amplify, while 300 further down light Amplify alone,
        // which places its price above 100 and Enhance's upgrade above 300.
        SaveData.coin = 100;
        OpenShop();

        var rows = Rows<UIShopSkillCell>(Shop.plusSkillTable);

        // Name, state line, button icon, button active, button lit, radio enabled, radio on.
        (string, string, Icon, bool, bool, bool, bool)[] expected =
        [
            ("Enhance", "Lv. 1", Icon.Upgrade, true, false, true, true),
            ("Amplify", "Not learned", Icon.Unlock, true, false, false, false),
            ("Merge", "Learn Amplify first", Icon.Lock, false, false, false, false),
            ("Clone", "Learn Merge first", Icon.Lock, false, false, false, false),
            ("Assemble", "Learn Clone first", Icon.Lock, false, false, false, false),
        ];
        // Compares the whole sequence field by field, so a missing, extra or reordered row fails
        // as well as a wrong caption.
        Assert.Equal(expected, rows.Select(r => (r.skillName.Text, r.skillLevel.Text, r.skillButton.Icon, r.skillButton.btnActive.Active,
            r.skillButton.Affordable, r.radioButton.toggle.Interactable, r.radioButton.toggle.IsOn)));
        Assert.True(rows[0].skillColor.Active);
        Assert.False(rows[1].skillColor.Active);
        Assert.Equal("Plus spells", Shop.categoryText.Text);

        // With the coins for it, the next spell's button says so.
        SaveData.coin = 300;
        // The cells are refreshed in place: the rows fetched before this call are asserted after
        // it without a new lookup.
        Shop.Refresh(true);
        Assert.True(rows[1].skillButton.Affordable);
        Assert.False(rows[0].skillButton.Affordable);
    }

    [Theory]
    [InlineData(UIShopController.TabType.Plus)]
    [InlineData(UIShopController.TabType.Pet)]
    public void Tab_passes_by_locked_rows_unless_their_button_leads_somewhere(UIShopController.TabType tab)
    {
        // Gives the familiar tab an owned row, which the check for a reachable icon below needs.
        SaveData.petLevel[1] = 1;
        OpenShop();
        Shop.ChangeTabTo(tab);
        Settle();
        var focus = Host.Canvas.Children.OfType<KeyboardFocus>().Single();
        var stops = new HashSet<RectNode>();
        // Forty presses are meant to take the focus round the whole shop; the set drops repeated
        // stops. One frame per press lets the focus move before it is read.
        for (var i = 0; i < 40; i++)
        {
            Host.Touches.PressKey(Key.Tab);
            Host.RunFrames(1);
            stops.Add(focus.Focused!);
        }

        List<UIShopCell> rows = tab == UIShopController.TabType.Pet ? [.. Rows<UIShopPetCell>(Shop.petTable)] : [.. Rows<UIShopSkillCell>(Shop.plusSkillTable)];
        var locked = rows.Where(r => r.Level == 0).ToList();
        Assert.NotEmpty(locked);
        // Keeps the test from passing emptily: if Tab reached no row at all, the DoesNotContain
        // checks below would hold for nothing.
        Assert.Contains(rows, r => r.Level > 0 && stops.Contains(r.iconButton));
        foreach (var row in locked)
        {
            Assert.DoesNotContain(row.iconButton, stops);
            // Must agree both ways. Amplify is unlearned but its unlock button is active, so it is
            // a stop; Merge has an inactive button and is passed by.
            Assert.Equal(row.button.btnActive.Active, stops.Contains(row.button.btnActive));
        }
    }

    [Fact]
    public void Equipping_another_spell_turns_the_last_one_off_and_is_saved_at_once()
    {
        // Makes the second minus spell a learned one, so that its radio button can be tapped.
        SaveData.skillLevel[7] = 2;
        OpenShop();
        Shop.ChangeTabTo(UIShopController.TabType.Minus);
        var rows = Rows<UIShopSkillCell>(Shop.minusSkillTable);
        Assert.True(rows[0].radioButton.toggle.IsOn);
        Sounds.Clear();

        Tap(rows[1].radioButton.toggle);

        Assert.Equal(7, SaveData.minusSkillId);
        Assert.False(rows[0].radioButton.toggle.IsOn);
        Assert.Equal([Audio.Radio], Sounds);

        // The equipped one again: nothing changes and nothing is heard.
        Sounds.Clear();
        Tap(rows[1].radioButton.toggle);
        // Calls the handler directly as well, so its silence is checked apart from what the toggle
        // does with a tap.
        Rows<UIShopSkillCell>(Shop.minusSkillTable)[1].OnTapRadioButton(true);
        Assert.Empty(Sounds);

        ReloadFromDisk();
        Assert.Equal(7, SaveData.minusSkillId);
        // The plus spell is held separately and must not move when a minus spell is equipped.
        Assert.Equal(1, SaveData.plusSkillId);
    }

    [Fact]
    public void Familiar_rows_keep_egg_only_ones_secret_and_light_up_only_with_a_full_bar()
    {
        // Plenty of coins, so that the unlit Treant Sprout comes down to its bar and not to the
        // price.
        SaveData.coin = 5000;
        SaveData.petLevel[3] = 3;
        // Experience is stored as a running total. Level 3 starts at 25, so 30 is 5 into the bar
        // and 47, being 25 + 22, fills it.
        SaveData.petExp[3] = 30; // 5 of the 22 this level needs
        SaveData.petLevel[7] = 3;
        SaveData.petExp[7] = 47; // full
        OpenShop();
        Shop.ChangeTabTo(UIShopController.TabType.Pet);
        var table = Shop.petTable;

        // Id → name, state, icon, active, lit.
        (int, string, string, Icon, bool, bool)[] cases =
        [
            (1, "????", "Not found yet", Icon.Lock, false, false),
            (3, "Treant Sprout", "Lv. 3", Icon.Upgrade, true, false),
            (7, "Grave Crow", "Lv. 3", Icon.Upgrade, true, true),
            (100, "Little Hero", "Lv. 10", Icon.Master, true, false),
            (200, "Mystery Box", "Not found yet", Icon.Unlock, true, true),
        ];
        foreach (var (id, name, state, icon, active, lit) in cases)
        {
            // Rows returns only active cells, so the row is scrolled into view before Single looks
            // for it. IndexOf turns the id into the row position.
            table.InstantScroll(MasterData.ShopPet.IndexOf(id), false);
            var cell = Rows<UIShopPetCell>(table).Single(c => c.Id == id);
            Assert.Equal((id, name, state, icon, active, lit), (id, cell.petName.Text, cell.petLevel.Text, cell.petButton.Icon, cell.petButton.btnActive.Active, cell.petButton.Affordable));
        }
    }

    [Fact]
    public void New_familiar_marks_stay_while_the_tab_is_looked_at_and_go_with_the_next_tab_change()
    {
        SaveData.petLevel[2] = 1;
        // Two kinds of mark are set: one for the shop as a whole and one for familiar 2, which
        // sits at row index 1.
        UserStats.ShopNew = true;
        UserStats.PetNew[2] = true;
        OpenShop();
        Assert.True(Shop.petTabBadge.Active);

        Tap(Shop.tabs[(int)UIShopController.TabType.Pet]);

        // Opening the tab clears the tab badge and the shop-wide mark at once, while the row keeps
        // its own so the player can still see which one is new.
        Assert.False(Shop.petTabBadge.Active);
        Assert.False(UserStats.ShopNew);
        Assert.True(Rows<UIShopPetCell>(Shop.petTable)[1].newBadge.Active);
        Assert.False(Rows<UIShopPetCell>(Shop.petTable)[0].newBadge.Active);

        // Leaving the tab is what clears the mark of the row.
        Tap(Shop.tabs[(int)UIShopController.TabType.Coin]);
        Assert.False(UserStats.PetNew[2]);
        Assert.Equal("Essence", Shop.categoryText.Text);

        // Back to the familiars: the mark is gone.
        Shop.ChangeTabTo(UIShopController.TabType.Pet);
        Assert.False(Rows<UIShopPetCell>(Shop.petTable)[1].newBadge.Active);
    }

    [Fact]
    public void The_coin_offer_hides_its_watch_button_until_a_video_can_be_offered()
    {
        OpenShop();
        Shop.ChangeTabTo(UIShopController.TabType.Coin);
        // Single also checks that the tab holds exactly one offer.
        var offer = Rows<UIShopCoinCell>(Shop.coinTable).Single();

        Assert.Equal("120", offer.coinName.Text);
        Assert.Equal("Watch a short video to earn essence.", offer.coinDesc.Text);
        Assert.False(offer.watchAdButton.Active);
    }

    [Fact]
    public void Closing_the_shop_returns_to_the_title_and_the_last_tab_is_kept()
    {
        OpenShop();
        Shop.ChangeTabTo(UIShopController.TabType.Minus);

        Shop.OnTapCloseButton();
        Settle();
        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Title.OnTapShopButton();
        Settle();

        // A new shop opens on the plus spells, as the first test shows, so finding Minus here
        // proves the tab was kept.
        Assert.Equal(UIShopController.TabType.Minus, Shop.currentTab);
        Assert.True(Shop.minusSkillTable.Active);
        Assert.False(Shop.plusSkillTable.Active);
    }
}
