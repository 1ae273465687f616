/*
 * Checks the rules that screens and the manager keep between them. Missing run pieces and back
 * keys that lead nowhere are caught on the first frame, while a missing screen is caught when
 * something tries to open it. FakePanel stands in for real panels and writes its shows and hides
 * to PanelLog, so the order of a visit can be read back. The two small screens at the end share
 * the Achievements id and differ in where their back key leads.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.Tests.UI;

/// <summary>The screen contract: screens say what they show and where back leads; missing pieces fail loudly.</summary>
[Collection("GameState")]
public sealed class ScreenContractTests : UITest
{
    // The result panel is the interface's own, so it is never missing.
    [Theory]
    [InlineData("gameManager")]
    [InlineData("hudUI")]
    [InlineData("levelUI")]
    [InlineData("gaugeUI")]
    [InlineData("exitUI")]
    [InlineData("fieldBgUI")]
    [InlineData("gameOverText")]
    public void A_run_piece_never_given_stops_the_start_up_and_is_named(string missing)
    {
        // A separate host is used, so that the interface built here starts without the pieces the
        // tested one is to lack.
        using var host = new HeadlessHost();
        // The game manager is passed in while building, so its absence is a null argument; the
        // other pieces are left out by not assigning them.
        var bare = UIScreens.Build(host, missing == "gameManager" ? null : Run);
        var stand = new FakePanel("Stand-in", PanelLog);
        if (missing != "hudUI")
        {
            bare.hudUI = Hud;
        }

        foreach (var (name, assign) in new (string, Action)[]
        {
            ("levelUI", () => bare.levelUI = stand), ("gaugeUI", () => bare.gaugeUI = stand), ("exitUI", () => bare.exitUI = stand),
            ("fieldBgUI", () => bare.fieldBgUI = stand), ("gameOverText", () => bare.gameOverText = stand),
        })
        {
            if (name != missing)
            {
                assign();
            }
        }

        // Building with a gap succeeds; the check happens when the first frame runs.
        var error = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));

        // The space before and the colon after make the whole name match, not part of a longer
        // one.
        Assert.Contains($" {missing}:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_back_key_leading_to_a_screen_never_registered_stops_the_start_up()
    {
        // Registering is accepted, since the target of the back key could still be registered
        // later; the first frame is where it is refused.
        Manager.Register(new LostScreen(AddFake("Lost")));

        var error = Assert.Throws<InvalidOperationException>(() => Host.RunFrames(1));

        Assert.Equal("The back key of the Achievements screen leads to 99, which is not registered.", error.Message);
    }

    [Fact]
    public void A_screen_registered_in_one_line_is_entered_left_by_its_back_key_and_closed_on_a_forced_restart()
    {
        var panel = AddFake("Hatchery");
        Manager.Register(new HatcheryScreen(panel));
        StartUp();
        // The transit waits in the callback of Hide, so the title has left before the next screen
        // enters.
        Title.Hide(() => Manager.TransitTo(UIManager.Screen.Achievements));
        Settle();
        Assert.Equal(UIManager.Screen.Achievements, Manager.currentScreen);
        Assert.True(panel.Active);

        Back();
        Settle();
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
        Assert.False(panel.Active);
        // One show and one hide prove that the visit did not open or close the panel twice.
        Assert.Equal(["Hatchery show", "Hatchery hide"], PanelLog.Where(l => l.StartsWith("Hatchery", StringComparison.Ordinal)));

        Setting.Hide(() => Manager.TransitTo(UIManager.Screen.Achievements));
        Settle();
        // The run's restart is what lifts the transition here; without it the last wait would
        // never see the cover gone.
        Run.OnRestart = Manager.HideTransition;
        Manager.ForceRestart();
        // A forced restart takes some frames, and the panel must already be closed when the run is
        // told to restart.
        Host.RunUntil(() => Run.Calls.Contains("Restart"), 3);
        Assert.False(panel.Active);
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Title && !Manager.transition.Active, 5);
    }

    [Fact]
    public void Switching_to_a_screen_never_registered_is_an_error_not_a_blank_screen()
    {
        StartUp();

        var error = Assert.Throws<InvalidOperationException>(() => Manager.TransitTo(UIManager.Screen.Achievements));

        Assert.Equal("No Achievements screen is registered.", error.Message);
        // A manager built by hand has no screens registered, so even opening the coin shop must
        // name what is missing.
        var bare = new UIManager(new Transition(), new UIDialog(new UITouchGuardController("Guard")), new UITouchGuardController("TouchGuard"));
        Assert.Equal("No Shop screen is registered.", Assert.Throws<InvalidOperationException>(bare.OpenCoinShop).Message);
        // Both screens carry the same id, and registering a second one under it is refused.
        Assert.Throws<InvalidOperationException>(() => Manager.Register(new HatcheryScreen(AddFake("Twice")), new HatcheryScreen(AddFake("Again"))));
    }

    [Fact]
    public void The_coin_shop_opens_from_the_title_and_leaves_the_shop_where_it_is()
    {
        StartUp();
        var shop = Manager.Get<ShopScreen>().Panel as UIShopController;

        Manager.OpenCoinShop();
        Settle();
        Assert.Equal(UIManager.Screen.Shop, Manager.currentScreen);
        Assert.False(Title.Active);
        Assert.Equal(UIShopController.TabType.Coin, shop!.currentTab);

        // Moves to another tab first, so the second call has something to change: it must return
        // to the coin tab with the shop still shown, not close and reopen it.
        shop.ChangeTabTo(UIShopController.TabType.Pet);
        Manager.OpenCoinShop();
        Settle();
        Assert.Equal(UIManager.Screen.Shop, Manager.currentScreen);
        Assert.Equal(UIShopController.TabType.Coin, shop.currentTab);
        Assert.True(shop.Active);
        Assert.Equal(UIController.State.Show, shop.state);
    }

    // A screen as a new one would be written: its panel, its id and where back leads.
    private sealed class HatcheryScreen(FakePanel panel) : UIPanelScreen<FakePanel>(UIManager.Screen.Achievements, panel)
    {
        public override BackKey Back => BackKey.To(UIManager.Screen.Setting);
    }

    // A screen the bare interface leaves out (it comes with the game service).
    private sealed class LostScreen(FakePanel panel) : UIPanelScreen<FakePanel>(UIManager.Screen.Achievements, panel)
    {
        // An id no screen has.
        public override BackKey Back => BackKey.To((UIManager.Screen)99);
    }
}
