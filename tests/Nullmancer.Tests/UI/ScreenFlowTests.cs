/*
 * Drives the screen manager on the test host frame by frame and checks which screen is current,
 * which panels are up, and in what order a switch hides, covers and shows. A test brings the title
 * up, triggers a tap, a back press or a manager call, then lets frames run to a condition or until
 * things settle. Stopping part-way is deliberate where a half-done switch is the thing under test.
 * The run, the HUD and some panels only log their calls, and those logs are cleared before the
 * step that matters so that setup leaves no entries in them.
 */
using Nullmancer.Data;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Prep;

namespace Nullmancer.Tests.UI;

/// <summary>
/// The tests write static state such as SaveData. xUnit runs the classes of one collection one
/// after another, so they cannot overwrite each other's values.
/// </summary>
[Collection("GameState")]
public sealed class ScreenFlowTests : UITest
{
    [Fact]
    public void Start_up_uncovers_the_title_and_nothing_else()
    {
        StartUp();

        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Assert.True(Title.Active);
        Assert.False(Setting.Active);
        Assert.False(Manager.dialog.Active);
        Assert.False(Manager.transition.Active);
    }

    /// <summary>
    /// Either condition is enough by itself: a run marked as playing, or a tutorial not yet
    /// completed even with no run to resume.
    /// </summary>
    [Theory]
    [InlineData(true, true)]     // a run to resume
    [InlineData(false, false)]   // the tutorial run comes first
    public void Start_up_goes_straight_into_a_run_when_one_is_due(bool playing, bool tutorialCompleted)
    {
        SaveData.playing = playing;
        SaveData.tutorialCompleted = tutorialCompleted;
        Host.Sequencer.Start(Nullmancer.UI.Screens.UIScreens.StartUp(Manager), Manager);

        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.InGame, 5);

        // Only the first call is compared, so whatever the run is asked to do after Play does not
        // matter here.
        Assert.Equal(["Play"], Run.Calls.Take(1));
        Assert.False(Title.Active);
    }

    [Fact]
    public void A_switch_hides_first_and_names_the_new_screen_only_after_the_hide_ended()
    {
        StartUp();
        var title = Title;

        // Three frames in, the title is still fading: the old screen name stands, but its button
        // is already dead, so another tap cannot start a second switch.
        title.OnTapSettingButton();
        Host.RunFrames(3);
        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Assert.True(title.Active);
        Assert.False(title.settingButton.Interactable);

        // Stops on the frame the name changes. Settling here instead would let the fade finish,
        // and an alpha below 1 could no longer be seen.
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Setting, 1);
        Assert.False(title.Active);
        Assert.True(Setting.Active);
        Assert.True(Setting.Alpha < 1f);
        Settle();
        Assert.Equal(1f, Setting.Alpha);
    }

    [Fact]
    public void The_credits_take_the_settings_place_and_give_it_back()
    {
        StartUp();
        Title.OnTapSettingButton();
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Setting, 2);
        Settle();

        Setting.OnTapTwitterButton();
        Settle();
        Assert.False(Setting.Active);
        Assert.True(Manager.Dialog.Active);
        Assert.True(Manager.Dialog.twitter.Active);

        // The credits are a dialog and not a screen, so the current screen stays Setting
        // throughout and closing them only has to bring the panel back.
        Tap(Manager.Dialog.positveBtn);
        Settle();
        Assert.False(Manager.Dialog.Active);
        Assert.True(Setting.Active);
        Assert.Equal(1f, Setting.Alpha);
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
    }

    [Fact]
    public void Covering_hides_the_result_restarts_the_board_and_uncovers_onto_the_title()
    {
        var result = (FakePanel)Manager.resultUI;
        // The restart callback has to lift the cover itself, because the wait below ends only once
        // the cover is gone. Its log line captures the state at that very moment; with one
        // decimal, 1.0 means the cover is fully opaque or within rounding of it.
        Run.OnRestart = () =>
        {
            PanelLog.Add($"restart, covered {Manager.transition.Alpha:0.0}, result {(result.Active ? "up" : "down")}");
            Manager.HideTransition();
        };
        StartUp();
        Title.Hide(null);
        Manager.TransitTo(UIManager.Screen.Result);
        Settle();
        // Getting to the result has already logged panel entries. Dropping them lets the exact
        // two-entry comparison below prove the order: hide first, then restart.
        PanelLog.Clear();

        Manager.ShowTransition();
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Title && !Manager.transition.Active, 5);

        Assert.Equal(["Result hide", "restart, covered 1.0, result down"], PanelLog);
        Assert.True(Title.Active);
    }

    [Fact]
    public void A_forced_restart_closes_everything_clears_the_run_in_progress_and_shows_the_record_afresh()
    {
        StartUp();
        SaveData.playing = true;
        // Start-up may call the HUD as well, so after this clear the two Contains checks can be
        // met only by the forced restart.
        Hud.Calls.Clear();
        Manager.Dialog.ShowMessage("note", "OK", null);
        Run.OnRestart = Manager.HideTransition;

        Manager.ForceRestart();
        // Stops as soon as the run is told to restart. The title is still down then, which the
        // asserts rely on; it comes up again in the last wait.
        Host.RunUntil(() => Run.Calls.Contains("Restart"), 3);

        Assert.False(SaveData.playing);
        Assert.Contains("ShowBestScore", Hud.Calls);
        Assert.Contains("UpdateCoin", Hud.Calls);
        Assert.False(Manager.dialog.Active);
        Assert.False(Manager.dialog.touchGuard.Active);
        Assert.False(Title.Active);
        Host.RunUntil(() => Title.Active && !Manager.transition.Active, 5);
    }

    // Screen → what the back key leads to (a screen, "quit?" in the game's own dialog, or nothing).
    [Theory]
    [InlineData(UIManager.Screen.Title, "quit?")]
    [InlineData(UIManager.Screen.Result, "Title")]
    [InlineData(UIManager.Screen.Setting, "Title")]
    [InlineData(UIManager.Screen.Language, "Setting")]
    [InlineData(UIManager.Screen.Shop, "Title")]
    [InlineData(UIManager.Screen.Prep, "Title")]
    [InlineData(UIManager.Screen.InGame, "exit asked")]
    [InlineData(UIManager.Screen.OutGame, "nothing")]
    public void The_back_key_does_what_the_current_screen_says(UIManager.Screen screen, string expected)
    {
        // Result reaches the title by way of a covered restart, so that row needs the cover
        // lifted.
        Run.OnRestart = Manager.HideTransition;
        StartUp();
        // Puts any screen up directly, without walking the taps that lead to it.
        Title.ForceHide();
        Manager.TransitTo(screen);
        Settle();
        PanelLog.Clear();

        Back();
        Settle();
        Settle();

        Assert.False(NativeDialog.IsOpen);
        // The order of these checks matters. An open dialog or a logged exit is tested before the
        // screens are compared, so a press that did one of these without changing the screen is
        // not read as "nothing". Language, for example, opens no dialog, logs no exit and ends on
        // another screen, giving "Setting".
        var outcome = Manager.Dialog.Active ? "quit?"
            : PanelLog.Contains("Exit exit") ? "exit asked"
            : Manager.currentScreen == screen ? "nothing"
            : Manager.currentScreen.ToString();
        Assert.Equal(expected, outcome);
        if (outcome == "quit?")
        {
            Assert.Equal("Quit?", Manager.Dialog.messageText.Text);
        }
    }

    [Fact]
    public void The_result_goes_to_the_title_through_the_cover_once_however_often_the_key_is_pressed()
    {
        var restarts = 0;
        Run.OnRestart = () =>
        {
            restarts++;
            Manager.HideTransition();
        };
        StartUp();
        Title.ForceHide();
        Manager.TransitTo(UIManager.Screen.Result);
        Settle();

        // No frame runs between the two presses, so the second arrives before the first has moved
        // anything on.
        Back();
        Back();
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Title && !Manager.transition.Active, 5);

        Assert.Equal(1, restarts);
        Assert.True(Title.Active);
        // A second press heard by the title would open the quit question, so a closed dialog shows
        // that it was swallowed.
        Assert.False(Manager.Dialog.Active);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void Two_back_presses_within_the_hide_switch_once()
    {
        StartUp();
        Title.OnTapSettingButton();
        Settle();
        var shows = 0;
        // Subscribed after start-up, so the title's first show is not counted and one return gives
        // exactly 1.
        Title.anim!.AnimationEvent += e => shows += e == "onShowAnimationEnd" ? 1 : 0;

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
        Settle();

        Tap(Manager.Dialog.positveBtn);
        Settle();

        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void A_show_while_shown_does_nothing_and_a_hide_while_hiding_keeps_only_the_last_callback()
    {
        var log = new List<string>();
        StartUp();
        var title = Title;
        var ends = 0;
        // Counts whatever animation event comes after start-up; zero after the extra Show means
        // that no animation played again.
        title.anim!.AnimationEvent += _ => ends++;

        title.Show(null);
        Settle();
        Assert.Equal(0, ends);

        title.Hide(() => log.Add("first"));
        Host.RunFrames(2);
        title.Hide(() => log.Add("second"));
        Settle();

        // The second hide is ignored on the title (already hiding); a plain panel replaces the callback.
        Assert.Equal(["first"], log);
        var panel = AddFake("Prep");
        panel.Show(null);
        Settle();
        // The log already holds "first". Callback "a" is replaced two frames into the hide and
        // never runs, so only "b" is added.
        panel.Hide(() => log.Add("a"));
        Host.RunFrames(2);
        panel.Hide(() => log.Add("b"));
        Settle();
        Assert.Equal(["first", "b"], log);
    }

    [Fact]
    public void Resizing_the_window_in_the_middle_of_a_switch_keeps_every_panel_on_the_canvas()
    {
        StartUp();
        Title.OnTapSettingButton();
        Host.RunFrames(5);

        // The size changes five frames into the switch, so the incoming panel must end up laid out
        // for the new canvas and not the old one.
        Host.Layers.ScreenSize = new(1600f, 900f);
        Settle();

        var setting = Setting;
        Assert.Equal(UIManager.Screen.Setting, Manager.currentScreen);
        Assert.Equal(Host.Canvas.Size, setting.Size);
        var bounds = setting.Rect.TransformBounds(setting.LocalToCanvasMatrix());
        // The last argument is a tolerance. For a panel centred on the origin, these edges mean a
        // size of 720 by 1280.
        Assert.Equal(-360f, bounds.X, 0.01f);
        Assert.Equal(-640f, bounds.Y, 0.01f);
    }
}
