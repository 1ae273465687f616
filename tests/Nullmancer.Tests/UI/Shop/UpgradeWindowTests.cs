/*
 * Takes the shop's upgrade window through buying, refusing and unlocking, and checks both what it
 * shows and what it saves. A test first writes coins, levels or experience into SaveData, then
 * opens the window by tapping a spell row in the shop or by calling Window.Show with a type and an
 * id. Taps on the window's buttons then change SaveData, the event log and the opened pages, which
 * the assertions read back. Where persistence matters, ReloadFromDisk replaces the values in
 * memory, so the same assertion made again proves that the file holds them.
 */
using Nullmancer.Data;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.Screens.Shop;
using Nullmancer.UI.Screens.Upgrade;

namespace Nullmancer.Tests.UI.Shop;

[Collection("GameState")]
public sealed class UpgradeWindowTests : ShopTest
{
    /// <summary>
    /// Goes between the current and the next value. It opens a colour tag without closing it, so
    /// expected strings add &lt;/color&gt; after the next value. It has to be a constant because
    /// the InlineData attributes build their arguments from it.
    /// </summary>
    private const string Next = "<color=#33E148> >>> ";

    /// <summary>
    /// The index is the row's position, not the spell id: buying in row 1 raises skillLevel[2]. The
    /// row is looked up again on each use, so checks after a purchase read the table as it is then.
    /// </summary>
    private UIShopSkillCell PlusRow(int index) => Rows<UIShopSkillCell>(Shop.plusSkillTable)[index];

    [Fact]
    public void Learning_a_spell_is_paid_saved_and_shown_in_place_and_survives_a_restart()
    {
        SaveData.coin = 1000;
        OpenShop();
        Tap(PlusRow(1).skillButton.btnActive);
        Settle();
        Assert.True(Window.Active);
        Assert.True(Manager.TouchGuard.Active);
        Assert.Equal("Lv. 1", Window.lv.Text);
        Assert.Equal("Mana: 120\nScore bonus: 50%", Window.status.Text);
        Assert.Equal("300", Window.button.coinBtn.priceText.Text);

        // No Settle follows, so level, coins, event, labels and price must all change within the
        // tap's own frames, and the effect is still running when it is checked. The first level
        // costs 300 of the 1000 coins, leaving 700, and the next price is 400.
        Tap(Window.button.coinBtn);

        Assert.Equal((1, 700), (SaveData.skillLevel[2], SaveData.coin));
        Assert.Equal(["ConsumeCoin upgradeSkill=300"], Events.Lines);
        Assert.Equal($"Lv. 1{Next}2</color>", Window.lv.Text);
        Assert.Equal("400", Window.button.coinBtn.priceText.Text);
        Assert.Equal("Lv. 1", PlusRow(1).skillLevel.Text);
        // Learning the spell in row 1 is what gives the following row its Unlock icon.
        Assert.Equal(UIShopSkillButton.IconType.Unlock, PlusRow(2).skillButton.Icon);
        Assert.True(Window.lvupEffect.IsAlive);

        // A kill now loses nothing: the file already holds the level and the coins.
        ReloadFromDisk();
        Assert.Equal((1, 700), (SaveData.skillLevel[2], SaveData.coin));
    }

    [Theory]
    [InlineData(9, "Lv. 9" + Next + "10</color>", "Mana: 30" + Next + "25</color>\nScore bonus: 90%" + Next + "100%</color>", "coin")]
    [InlineData(10, "Lv. 10", "Mana: 25\nScore bonus: 100%", "ok")]
    public void A_spell_near_the_top_shows_the_last_step_and_at_the_top_only_ok(int level, string lv, string status, string action)
    {
        SaveData.skillLevel[3] = level;
        StartUp();

        Window.Show(UpgradeDataType.Skill, 3);

        Assert.Equal((lv, status), (Window.lv.Text, Window.status.Text));
        // Reduces the button states to one word for the comparison. The coin button is tested
        // first, and "other" fails both rows.
        Assert.Equal(action, Window.button.coinBtn.Active ? "coin" : Window.button.okBtn.Active ? "ok" : "other");
        Assert.False(Window.banner.Active);
    }

    [Fact]
    public void A_familiar_levels_only_with_a_full_bar_and_the_coins_for_it()
    {
        SaveData.coin = 1000;
        SaveData.petLevel[3] = 3;
        // Level 3 starts at 25 experience and its bar is 22 long, so 30 shows as 5/22 and 47 (25 +
        // 22) fills it.
        SaveData.petExp[3] = 30;
        StartUp();

        Window.Show(UpgradeDataType.Pet, 3);
        var bar = Window.button.expBar;
        Assert.True(bar.Active);
        Assert.Equal("Lv. 3", Window.lv.Text);
        Assert.DoesNotContain(">>>", Window.status.Text, StringComparison.Ordinal);
        Host.Advance(0.3);
        // The fill is animated: after 0.3 seconds it must have left zero but not yet reached 5/22,
        // about 0.227. The further 0.4 seconds let it arrive.
        Assert.InRange(bar.slider.FillAmount, 0.01f, 5f / 22f - 0.01f);
        Host.Advance(0.4);
        Assert.Equal("5/22", bar.ValueText.Text);
        Assert.Equal(5f / 22f, bar.slider.FillAmount, 3);

        SaveData.petExp[3] = 47;
        // Experience was written straight to the data while the window was open, so the window has
        // to be told to read it again before it offers the price.
        Window.Refresh();
        Assert.Equal("300", Window.button.coinBtn.priceText.Text);
        Assert.Equal($"Rest: 2:40:00{Next}2:30:00</color>\nAbility: +15%{Next}20%</color> mana from positive chains.", Window.status.Text);
        Tap(Window.button.coinBtn);

        Assert.Equal((4, 700), (SaveData.petLevel[3], SaveData.coin));
        Assert.Equal(["ConsumeCoin upgradePet=300"], Events.Lines);
        ReloadFromDisk();
        Assert.Equal((4, 700), (SaveData.petLevel[3], SaveData.coin));
    }

    [Fact]
    public void Too_few_coins_offer_the_coin_tab_which_closes_the_window()
    {
        // One coin short of the price of 300, the nearest amount that must be refused.
        SaveData.coin = 299;
        OpenShop();
        Tap(PlusRow(1).skillButton.btnActive);
        Settle();

        Tap(Window.button.coinBtn);
        Settle();

        Assert.Equal((0, 299), (SaveData.skillLevel[2], SaveData.coin));
        Assert.True(Manager.Dialog.Active);
        Assert.Equal("Not enough essence.\nGet more in the shop?", Manager.Dialog.messageText.Text);
        Tap(Manager.Dialog.positveBtn);
        Settle();

        Assert.Equal(UIShopController.TabType.Coin, Shop.currentTab);
        Assert.False(Window.Active);
        Assert.False(Manager.TouchGuard.Active);
        Assert.Empty(Events.Lines);
    }

    [Fact]
    public void The_social_familiar_unlocks_once_half_a_second_after_its_page_is_opened()
    {
        SaveData.coin = 50;
        StartUp();
        Window.Show(UpgradeDataType.Pet, 200);
        Assert.True(Window.button.facebookBtn.Active);
        Assert.True(Window.banner.Active);

        // Two taps inside the delay open the page twice, yet the level ends at 1 and not 2. The
        // 0.3 seconds stay short of the half second, and the 0.5 after them pass it.
        Tap(Window.button.facebookBtn);
        Tap(Window.button.facebookBtn);
        Host.Advance(0.3);
        Assert.Equal(0, SaveData.petLevel[200]);
        Host.Advance(0.5);

        Assert.Equal(1, SaveData.petLevel[200]);
        Assert.Equal(MasterData.PetExp[9], SaveData.petExp[200]);
        Assert.Equal(50, SaveData.coin);
        Assert.Equal([BuildLinks.Social, BuildLinks.Social], Pages.Addresses);

        // Every later bar is full: the next level is for coins only.
        Assert.True(Window.button.coinBtn.Active);
        Assert.Equal("100", Window.button.coinBtn.priceText.Text);
        ReloadFromDisk();
        Assert.Equal(1, SaveData.petLevel[200]);
    }

    [Fact]
    public void An_egg_only_familiar_not_found_yet_shows_its_first_level_and_ok()
    {
        StartUp();

        Window.Show(UpgradeDataType.Pet, 5);

        // The stored level is still zero here, but the window previews level 1 and offers only a
        // way to close.
        Assert.Equal("Lv. 1", Window.lv.Text);
        Assert.True(Window.button.okBtn.Active);
        Assert.False(Window.banner.Active);
        Tap(Window.button.okBtn);
        Settle();
        Assert.False(Window.Active);
        Assert.False(Manager.TouchGuard.Active);
    }
}
