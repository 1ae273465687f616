/*
 * Presses the back key over screens, dialogs, windows and the sponsor card, and checks both who
 * answers and that whatever lies beneath is left alone. Layers added to the manager are asked
 * through TakeBackKey, the later one before the earlier, and the first to return true keeps the
 * key. OpenWindow brings up each window under test over its own screen, and Layer is a small
 * counting layer for the order itself.
 */
using Nullmancer.Services;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.InGame.Egg;
using Nullmancer.UI.Screens.Setting;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Services;

namespace Nullmancer.Tests.UI.Shop;

/// <summary>The back key belongs to the top-most layer that is up; the screen under it hears it only when none is.</summary>
[Collection("GameState")]
public sealed class BackKeyLayerTests : ShopTest
{
    /// <summary>
    /// With both layers up, the upper one counts 1 and the lower stays at 0. With neither up, the
    /// key falls through to the shop, whose own answer is to go to the title.
    /// </summary>
    [Theory]
    [InlineData(false, false, "screen")]
    [InlineData(true, false, "lower")]
    [InlineData(false, true, "upper")]
    [InlineData(true, true, "upper")]
    public void Only_the_top_most_layer_that_is_up_hears_the_key(bool lowerUp, bool upperUp, string hears)
    {
        OpenShop();
        var lower = new Layer(lowerUp);
        var upper = new Layer(upperUp);
        Manager.AddBackKeyLayer(lower);
        Manager.AddBackKeyLayer(upper);

        Back();
        Settle();

        Assert.Equal(hears == "lower" ? 1 : 0, lower.Taken);
        Assert.Equal(hears == "upper" ? 1 : 0, upper.Taken);
        Assert.Equal(hears == "screen" ? UIManager.Screen.Title : UIManager.Screen.Shop, Manager.currentScreen);
    }

    [Fact]
    public void The_back_key_closes_the_sponsor_card_and_the_shop_under_it_stays()
    {
        var card = UISponsor.Attach(Host, Manager, enabled: true)!;
        AdManager.Init(new AdConfig("unit"));
        OpenShop();
        // Both callbacks are empty because only the card and the shop beneath it are looked at
        // here.
        card.Play("unit", () => { }, () => { });
        Host.RunFrames(2);

        Back();
        Settle();

        Assert.False(card.Playing);
        Assert.Equal(UIManager.Screen.Shop, Manager.currentScreen);
        Assert.True(Shop.Active);
    }

    [Fact]
    public void The_back_key_closes_the_credits_and_the_settings_come_back()
    {
        StartUp();
        Title.OnTapSettingButton();
        Settle();
        Setting.OnTapTwitterButton();
        Settle();

        // The title must stay down: had the same press also reached the settings, it would have
        // led on to the title.
        Back();
        Settle();

        Assert.False(Manager.Dialog.Active);
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
        Assert.True(Setting.Active);
        Assert.False(Title.Active);
    }

    [Fact]
    public void The_back_key_answers_a_question_no()
    {
        StartUp();
        var answers = new List<string>();
        // The two callbacks log different words, so the list shows which answer was given and that
        // it was given once.
        Manager.Dialog.ShowConfirm("Sure?", "Yes", "No", () => answers.Add("yes"), () => answers.Add("no"));
        Settle();

        Back();
        Settle();

        Assert.Equal(["no"], answers);
        Assert.False(NativeDialog.IsOpen);
        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
    }

    // A window over a screen closes on the back key; the screen under it stays and hears nothing.
    [Theory]
    [InlineData("hatchery", UIManager.Screen.Title)]
    [InlineData("upgrade", UIManager.Screen.Shop)]
    [InlineData("backups", UIManager.Screen.Setting)]
    public void The_back_key_closes_the_window_over_a_screen_and_the_screen_stays(string name, UIManager.Screen screen)
    {
        var window = OpenWindow(name);
        Assert.Equal(screen, Manager.currentScreen);
        Assert.True(window.Active);

        Back();
        Settle();

        Assert.False(window.Active);
        Assert.Equal(screen, Manager.currentScreen);
        // Looks at the screen's own panel as well as its name, since the name alone would not show
        // a panel that had been hidden.
        Assert.True(Manager.Get(screen).Panels.First().Active);
        Assert.False(Manager.Dialog.Active);
        Assert.False(Manager.touchGuard.Active);
    }

    [Fact]
    public void The_back_key_waits_out_the_hatching_and_closes_the_hatchery_after_it()
    {
        StartUp();
        var hatchery = Hatchery;
        hatchery.Show(UIEggHatcheryWindow.Mode.Hatch);
        Host.RunFrames(10);

        // Comes before the reveal, so the press must be used up without effect: the window stays
        // in its Show state, no quit question opens and the title remains current.
        Back();
        Host.RunFrames(10);

        Assert.True(hatchery.Active);
        Assert.Equal(UIController.State.Show, hatchery.state);
        Assert.False(Manager.Dialog.Active);
        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);

        // Once the egg is revealed the same key closes the window, so the earlier press was
        // refused and not stored for later.
        Host.RunUntil(() => hatchery.Revealed, 10);
        Back();
        Settle();
        Assert.False(hatchery.Active);
        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
    }

    [Fact]
    public void A_question_over_a_window_hears_the_back_key_before_the_window()
    {
        var answers = new List<string>();
        var window = OpenWindow("upgrade");
        Manager.Dialog.ShowConfirm("Sure?", "Yes", "No", () => answers.Add("yes"), () => answers.Add("no"));
        Settle();

        // Dialog and window are both up, and one press may reach only one of them: "no" is logged
        // and the window stays.
        Back();
        Settle();

        Assert.Equal(["no"], answers);
        Assert.True(window.Active);
        Assert.Equal(UIManager.Screen.Shop, Manager.currentScreen);
    }

    private UIEggHatcheryWindow Hatchery => (UIEggHatcheryWindow)Manager.eggWindow!;

    /// <summary>
    /// Returns the window settled and open over its screen. The default branch serves "backups" and
    /// would also take an unknown name, so a new window needs its own case.
    /// </summary>
    private UIController OpenWindow(string name)
    {
        switch (name)
        {
            case "hatchery":
                StartUp();
                Hatchery.Show(UIEggHatcheryWindow.Mode.Detail);
                Settle();
                return Hatchery;
            case "upgrade":
                OpenShop();
                Window.Show(UpgradeDataType.Skill, 2);
                Settle();
                return Window;
            default:
                StartUp();
                Title.OnTapSettingButton();
                Settle();
                Setting.OnTapBackupsButton();
                Settle();
                return Setting.FindInChildren<UIBackupListController>()!;
        }
    }

    private sealed class Layer(bool up) : IBackKeyLayer
    {
        public int Taken { get; private set; }

        /// <summary>
        /// Counts only the presses it keeps. Returning false leaves the counter alone and lets the
        /// key go on to the next layer or the screen.
        /// </summary>
        public bool TakeBackKey()
        {
            if (up)
            {
                Taken++;
            }

            return up;
        }
    }

    protected override void Dispose(bool disposing)
    {
        // AdManager is static and one test initialises it; without the reset that state would
        // reach the next test.
        AdManager.Reset();
        base.Dispose(disposing);
    }
}
