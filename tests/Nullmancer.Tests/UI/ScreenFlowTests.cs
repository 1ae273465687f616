/*
 * Drives the screen manager through complete switches on a headless host: start-up, hide-then-show
 * switches, the covering transition, the back key and a resize. Tests usually bring the title up
 * with StartUp, trigger a switch, then let time pass with RunFrames, RunUntil or Settle before
 * they look at currentScreen and at which panels are active. Screens that need no real content are
 * replaced by FakePanel objects, which write their show, hide and exit calls into the shared log.
 * That log also receives entries from callbacks, so one list shows the order in which things
 * happened.
 */
using Nullmancer.Data;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

/// <summary>
/// SaveData and the other game state are static, so xUnit must not run these tests beside others
/// that touch them. Classes in the same collection run one after another.
/// </summary>
[Collection("GameState")]
public sealed class ScreenFlowTests : UITest
{
    /// <summary>
    /// Filled by fake panels and by callbacks. xUnit creates a new instance for each test, so it
    /// starts empty; tests clear it again after their set-up steps.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void Start_up_uncovers_the_title_and_nothing_else()
    {
        StartUp();

        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Assert.True(Manager.titleUI!.Active);
        Assert.False(Manager.settingUI!.Active);
        Assert.False(Manager.dialog.Active);
        Assert.False(Manager.transition.Active);
    }

    [Theory]
    [InlineData(true, true)]     // a run to resume
    [InlineData(false, false)]   // the tutorial run comes first
    public void Start_up_goes_straight_into_a_run_when_one_is_due(bool playing, bool tutorialCompleted)
    {
        // Both flags have to be set before the start-up sequence runs, because they decide whether
        // it ends on the title or in a run.
        SaveData.playing = playing;
        SaveData.tutorialCompleted = tutorialCompleted;
        // Started by hand because StartUp waits for the title to become fully opaque, and here the
        // title stays inactive.
        Host.Sequencer.Start(Nullmancer.UI.Screens.UIScreens.StartUp(Manager), Manager);

        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.InGame, 5);

        // Only the first call is compared, so calls that follow Play do not matter here.
        Assert.Equal(["Play"], Run.Calls.Take(1));
        Assert.False(Manager.titleUI!.Active);
    }

    [Fact]
    public void A_switch_hides_first_and_names_the_new_screen_only_after_the_hide_ended()
    {
        StartUp();
        var title = Manager.titleUI!;

        title.OnTapSettingButton();
        // Three frames land in the middle of the hide: the title is still active and still the
        // current screen, but its button no longer reacts.
        Host.RunFrames(3);
        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Assert.True(title.Active);
        Assert.False(title.settingButton.Interactable);

        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Setting, 1);
        Assert.False(title.Active);
        Assert.True(Manager.settingUI!.Active);
        // The alpha is still below 1 when the new name appears, so currentScreen changes as the
        // show begins and not when it ends.
        Assert.True(Manager.settingUI.Alpha < 1f);
        Settle();
        Assert.Equal(1f, Manager.settingUI.Alpha);
    }

    [Fact]
    public void Covering_hides_the_result_restarts_the_board_and_uncovers_onto_the_title()
    {
        var result = AddFake(p => Manager.resultUI = p, "Result");
        // Takes the place of the run's restart. It records the cover's alpha and the result's
        // state at that very moment, then calls HideTransition so that the title can be uncovered.
        Run.OnRestart = () =>
        {
            log.Add($"restart, covered {Manager.transition.Alpha:0.0}, result {(result.Active ? "up" : "down")}");
            Manager.HideTransition();
        };
        StartUp();
        // TransitTo is called directly below, so the title has to be put away by hand first.
        Manager.titleUI!.Hide(null);
        Manager.TransitTo(UIManager.Screen.Result);
        Settle();
        // Drops what the set-up logged, so the comparison below sees just the hide and the
        // restart.
        log.Clear();

        Manager.ShowTransition();
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Title && !Manager.transition.Active, 5);

        Assert.Equal(["Result hide", "restart, covered 1.0, result down"], log);
        Assert.True(Manager.titleUI.Active);
    }

    [Fact]
    public void A_forced_restart_closes_everything_and_clears_the_run_in_progress()
    {
        StartUp();
        // Set after StartUp: with a run in progress beforehand, start-up would go into the run and
        // the title that StartUp waits for would not come up.
        SaveData.playing = true;
        Manager.Dialog.ShowMessage("note", "OK", null);
        Run.OnRestart = Manager.HideTransition;

        Manager.ForceRestart();
        // Stops as soon as the restart is requested, so the assertions see everything closed
        // before the title returns.
        Host.RunUntil(() => Run.Calls.Contains("Restart"), 3);

        Assert.False(SaveData.playing);
        Assert.False(Manager.dialog.Active);
        Assert.False(Manager.dialog.touchGuard.Active);
        Assert.False(Manager.titleUI!.Active);
        Host.RunUntil(() => Manager.titleUI.Active && !Manager.transition.Active, 5);
    }

    // Screen → what the back key leads to (a screen, "quit?" or nothing).
    [Theory]
    [InlineData(UIManager.Screen.Title, "quit?")]
    [InlineData(UIManager.Screen.Result, "quit?")]
    [InlineData(UIManager.Screen.Setting, "Title")]
    [InlineData(UIManager.Screen.Language, "Setting")]
    [InlineData(UIManager.Screen.Shop, "Title")]
    [InlineData(UIManager.Screen.Prep, "Title")]
    [InlineData(UIManager.Screen.InGame, "exit asked")]
    [InlineData(UIManager.Screen.OutGame, "nothing")]
    public void The_back_key_does_what_the_current_screen_says(UIManager.Screen screen, string expected)
    {
        AddFake(p => Manager.shopUI = p, "Shop");
        AddFake(p => Manager.prepUI = p, "Prep");
        AddFake(p => Manager.resultUI = p, "Result");
        AddFake(p => Manager.exitUI = p, "Exit");
        StartUp();
        // Clears the title away at once so that the tested screen is the one shown. This holds for
        // the Title case too, where TransitTo brings it up again.
        Manager.titleUI!.ForceHide();
        Manager.TransitTo(screen);
        Settle();
        // An entry from the set-up must not be taken for an answer to the back key.
        log.Clear();

        Back();
        Settle();

        // The order of the cases matters. The quit dialog and the exit request are looked at
        // before the screen, because an unchanged screen would otherwise read as "nothing" even
        // though the key had an effect.
        var outcome = NativeDialog.IsOpen ? "quit?"
            : log.Contains("Exit exit") ? "exit asked"
            : Manager.currentScreen == screen ? "nothing"
            : Manager.currentScreen.ToString();
        Assert.Equal(expected, outcome);
        if (outcome == "quit?")
        {
            Assert.Equal("Quit?", NativeDialog.Message);
        }
    }

    [Fact]
    public void Two_back_presses_within_the_hide_switch_once()
    {
        StartUp();
        Manager.titleUI!.OnTapSettingButton();
        Settle();
        var shows = 0;
        // Subscribed after the title's first show, so the count covers just the shows caused by
        // the back key.
        Manager.titleUI.anim!.AnimationEvent += e => shows += e == "onShowAnimationEnd" ? 1 : 0;

        // Back runs a single frame, so the second press arrives while the settings are still
        // hiding. If it started another switch, the title's show would end twice.
        Back();
        Back();
        Settle();

        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void Confirming_quit_on_the_title_ends_the_program()
    {
        StartUp();
        Back();

        NativeDialog.PositiveButton.Click();
        Host.RunFrames(1);

        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void A_show_while_shown_does_nothing_and_a_hide_while_hiding_keeps_only_the_last_callback()
    {
        StartUp();
        var title = Manager.titleUI!;
        var ends = 0;
        // Counts every animation event whatever its name, so zero after the second Show means that
        // no animation ran at all.
        title.anim!.AnimationEvent += _ => ends++;

        title.Show(null);
        Settle();
        Assert.Equal(0, ends);

        title.Hide(() => log.Add("first"));
        // Two frames keep the first hide running when the second one is requested.
        Host.RunFrames(2);
        title.Hide(() => log.Add("second"));
        Settle();

        // The second hide is ignored on the title (already hiding); a plain panel replaces the callback.
        Assert.Equal(["first"], log);
        var panel = AddFake(p => Manager.prepUI = p, "Prep");
        panel.Show(null);
        Settle();
        panel.Hide(() => log.Add("a"));
        Host.RunFrames(2);
        panel.Hide(() => log.Add("b"));
        Settle();
        // Leaves out the fake panel's own entries, which start with "Prep". What remains is the
        // title's "first" and the panel's "b"; "a" was replaced before its hide ended.
        Assert.Equal(["first", "b"], log.Where(l => !l.StartsWith("Prep", StringComparison.Ordinal)));
    }

    [Fact]
    public void Resizing_the_window_in_the_middle_of_a_switch_keeps_every_panel_on_the_canvas()
    {
        StartUp();
        Manager.titleUI!.OnTapSettingButton();
        // Five frames put the resize inside the switch, with the panels still animating.
        Host.RunFrames(5);

        Host.Layers.ScreenSize = new(1600f, 900f);
        Settle();

        var setting = Manager.settingUI!;
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
        Assert.Equal(Host.Canvas.Size, setting.Size);
        var bounds = setting.Rect.TransformBounds(setting.LocalToCanvasMatrix());
        // The canvas is centred on the origin, so a panel that fills 720 by 1280 units has its
        // lowest corner at -360, -640, whatever the window's shape.
        Assert.Equal(-360f, bounds.X, 0.01f);
        Assert.Equal(-640f, bounds.Y, 0.01f);
    }

    /// <summary>
    /// Adds a fake panel beside the title, under the same parent, and lets the caller store it in
    /// the right manager property. The manager must already have built its title.
    /// </summary>
    private FakePanel AddFake(Action<FakePanel> assign, string name)
    {
        var panel = Manager.titleUI!.Parent!.AddChild(new FakePanel(name, log));
        assign(panel);
        return panel;
    }
}
