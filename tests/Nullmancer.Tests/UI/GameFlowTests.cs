/*
 * Plays the built game on a HeadlessHost, from the title through preparation and a run to the
 * result, and separately through the egg hatchery. Launch fills host, manager and run, so a test
 * calls it before using any of them; PlayFromTitle then leads through the preparation screen.
 * Tests call or click the real controllers and ask the host for frames, either a fixed number or
 * until a condition holds within a limit. SaveData is shared static state: tests write it to set
 * up eggs, coins and familiars, and read it back to check the outcome.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Egg;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Prep;
using Nullmancer.UI.Screens.Result;
using Nullmancer.UI.Screens.Title;
using Nullmancer.UI.Services;

namespace Nullmancer.Tests.UI;

/// <summary>The whole game on the headless host: the menus around the real run controller.</summary>
[Collection("GameState")]
public sealed class GameFlowTests : GameStateTest
{
    /// <summary>
    /// The random part gives each test instance its own folder, so saves do not leak from one test
    /// into the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-ui-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until Launch has run, which is why Dispose uses a null check on it.
    /// </summary>
    private HeadlessHost host = null!;
    private UIManager manager = null!;

    public GameFlowTests()
    {
        // Saves are pointed at this test's folder first, then the save manager is reset and the
        // profile is put past the tutorial.
        DataPaths.Configure(dir);
        SaveDataManager.Reset();
        TestProfile.TutorialDone();
    }

    private WindowDialog NativeDialog => (WindowDialog)host.Dialog;

    private UITitleController Title => manager.Get<TitleScreen>().Panel;

    [Fact]
    public void Title_to_a_run_to_its_result_and_on_to_the_next_preparation()
    {
        Launch();
        Assert.Equal(UIManager.Screen.Title, manager.currentScreen);
        Assert.False(manager.gaugeUI.Active);

        // The menus' backdrop covers the board whole: under the title it is not drawn; the score line is.
        Assert.False(host.World.Visible);
        var hud = Assert.Single(host.Canvas.Children.OfType<UIHudController>());
        Assert.True(hud.Active && hud.Visible);

        PlayFromTitle();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame && manager.exitUI.Active, 5);
        // The exit button showing and the run taking input are separate conditions, so each gets
        // its own wait.
        host.RunUntil(() => run.gameState == GameManager.GameState.Input, 5);
        Assert.True(manager.gaugeUI.Active);
        // The backdrop may still be active while it fades out; only being active and in the Show
        // state together is wrong here.
        Assert.False(manager.menuBackdrop.Active && manager.menuBackdrop.state == UIController.State.Show);
        Assert.True(host.World.Visible);

        // The back key asks to end the run, in the game's own dialog; yes ends it.
        host.Touches.PressBack();
        host.RunFrames(1);
        Assert.False(NativeDialog.IsOpen);
        Assert.Equal(UIController.State.Show, manager.dialog.state);
        host.RunFrames(30);
        manager.dialog.positveBtn.Click();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Result, 20);
        Assert.True(manager.resultUI.Active);

        // Leaving the run fades the board's plate, never the board: its last tiles fall in view.
        Assert.True(run.tileParent.Active && host.World.Visible);


        // One press of retry covers, restarts and opens the next run's preparation.
        var prepShows = 0;
        // Subscribed before the clicks, so each completed entrance of the preparation panel is
        // counted; a second opening would bring the count to 2.
        manager.Get<PrepScreen>().Panel.anim!.AnimationEvent += e => prepShows += e == "onShowAnimationEnd" ? 1 : 0;
        Result.retryButton.Click();
        // The second press arrives before any frame has run and must not trigger another restart.
        Result.retryButton.Click();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Prep && !manager.transition.Active, 10);

        host.RunUntil(() => !host.World.Visible, 2);
        Assert.False(SaveData.playing);
        Assert.False(manager.resultUI.Active);
        Assert.False(manager.gaugeUI.Active);
        Assert.True(manager.Get<PrepScreen>().Panel.Active);
        // These extra frames give a late second entrance time to finish before the count is
        // checked.
        host.RunFrames(30);
        Assert.Equal(1, prepShows);
    }

    [Fact]
    public void Escape_on_the_result_covers_restarts_and_comes_back_to_the_title()
    {
        Launch();
        PlayFromTitle();
        host.RunUntil(() => run.gameState == GameManager.GameState.Input && manager.exitUI.Active, 5);
        manager.exitUI.OnTapExitButton();
        host.RunFrames(30);
        manager.dialog.positveBtn.Click();
        // Waiting for full alpha means the back key is pressed on a result screen that has
        // finished fading in.
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Result && Result.Alpha >= 1f, 20);

        host.Touches.PressBack();
        host.RunFrames(1);
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Title && Title.Alpha >= 1f && !manager.transition.Active, 10);

        // On the result the back key leads straight to the title: it opens neither dialog and does
        // not ask the host to quit.
        Assert.False(NativeDialog.IsOpen);
        Assert.False(manager.dialog.Active);
        Assert.False(manager.resultUI.Active);
        Assert.False(SaveData.playing);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void A_summoned_familiar_boosts_the_run_once_and_rests_after_it()
    {
        Launch();
        // A level of 1 or more counts as owned, so familiar 1 can be selected in the preparation.
        SaveData.petLevel[1] = 1;
        PlayFromTitle(1);
        host.RunUntil(() => run.gameState == GameManager.GameState.Input, 5);

        // The preparation screen applied the boost; starting the run did not apply it a second time.
        Assert.Equal((int)Utility.CalcPetBonus(1), SaveData.plusSkillPoint);
        Assert.Equal([1], SaveData.summonedPets);
        Assert.NotEqual(TimeSpan.Zero, CooldownManager.GetCooldown(1));
    }

    [Fact]
    public void A_run_in_progress_is_resumed_straight_from_start_up()
    {
        Launch();
        PlayFromTitle();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame && run.gameState == GameManager.GameState.Input, 5);
        Assert.True(SaveData.playing);
        SaveDataManager.Save(false);

        // Imitates closing the program: the host and the static state are cleared while the data
        // folder stays configured, so the second launch can only learn of the run from the save
        // just written.
        host.Dispose();
        SingletonScope.Reset();
        SaveData.Reset();
        SaveDataManager.Reset();
        UserStats.Reset();
        // This start-up goes to the run instead of resting on the title, so the usual wait for the
        // title does not apply.
        Launch(waitForTitle: false);

        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame && run.gameState == GameManager.GameState.Input, 5);
        Assert.False(Title.Active);
    }

    private GameManager run = null!;
    /// <summary>
    /// The cast holds because BuildGame installs the real result controller; another implementation
    /// of the result screen would make it throw.
    /// </summary>
    private UIResultController Result => (UIResultController)manager.resultUI;

    // Every profile owns a familiar from the start, so play leads through the preparation screen.
    private void PlayFromTitle(params int[] summon)
    {
        // The ids in summon are selected once the preparation panel is active and before its play
        // button is tapped; with no ids the run starts without a familiar chosen here.
        Title.OnTapPlayButton();
        var prep = (UIPrepController)manager.Get<PrepScreen>().Panel;
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Prep && prep.Active, 5);
        foreach (var id in summon)
        {
            prep.SelectPet(id);
        }

        prep.OnTapPlayButton();
    }

    [Fact]
    public void A_nearly_full_egg_is_charged_with_coins_in_the_hatchery_and_hatches_into_a_familiar()
    {
        Launch();
        var events = new List<(string, int)>();
        GameAnalytics.Recorder = new RecordingAnalytics(events);
        var required = MasterData.Egg[SaveData.eggId].RequiredMana;
        // The egg is 100 points short, which the window prices at 40 coins, so the 100 coins held
        // drop to 60.
        SaveData.eggPoint = required - 100;
        SaveData.coin = 100;
        var window = host.Scene.Root.FindInChildren<UIEggHatcheryWindow>()!;

        window.Show(UIEggHatcheryWindow.Mode.Detail);
        host.RunFrames(30);

        Assert.Equal(40, window.price);
        Assert.True(window.coinBtn.ActiveInHierarchy);
        // An egg that is short offers charging only; the hatch button must stay away until it is
        // full.
        Assert.False(window.hatchBtn.ActiveInHierarchy);

        window.OnTapChargeButton();
        host.RunFrames(30);
        manager.dialog.positveBtn.Click();

        // The coins paid fly from the counter into the egg before it hatches.
        host.RunUntil(() => window.coinFlight.InFlight > 0, 5);
        // A price of 40 sends four coins flying, and the balance is already reduced while they are
        // in the air.
        Assert.Equal(4, window.coinFlight.InFlight);
        Assert.Equal(60, SaveData.coin);
        host.RunUntil(() => window.coinFlight.InFlight == 0, 5);
        // The last coin landing does not reveal the familiar by itself; the hatching still has to
        // play.
        Assert.False(window.Revealed);
        host.RunUntil(() => window.Revealed, 10);

        Assert.Equal(60, SaveData.coin);
        // The recorder adds one entry per parameter, so this proves a single charge of 40 was
        // reported, and the unchanged 60 above shows that hatching cost nothing more.
        Assert.Equal([("ConsumeCoin", 40)], events);
        // Which familiar is drawn is left open, so the checks use whatever id the window reports.
        Assert.True(window.petId > 0);
        Assert.Equal(1, SaveData.petLevel[window.petId]);
        Assert.True(window.petNewBadge.Active);
        Assert.Equal(0, SaveData.eggPoint);

        window.OnTapCloseButton();
        host.RunUntil(() => !window.Active && !manager.touchGuard.Active, 5);
        Assert.False(window.isHatched);
    }

    [Fact]
    public void The_title_egg_opens_the_hatchery_and_comes_back_with_the_next_egg_after_a_hatch()
    {
        var required = 0;
        Launch();
        var info = manager.Get<TitleScreen>().EggInfo!;
        var window = host.Scene.Root.FindInChildren<UIEggHatcheryWindow>()!;
        required = MasterData.Egg[SaveData.eggId].RequiredMana;
        // Seven points above the requirement make the egg ready and leave 7 to carry over to the
        // next one.
        SaveData.eggPoint = required + 7;
        manager.UpdateEggInfo();
        host.RunFrames(30);
        Assert.True(info.Active);
        Assert.True(info.badge.Active);
        Assert.Equal(required + 7, info.currentPoint);

        info.OnTapEggButton();
        host.RunUntil(() => !info.Active && window.Active, 5);
        Assert.True(window.hatchBtn.ActiveInHierarchy);

        window.OnTapHatchButton();
        host.RunUntil(() => window.Revealed, 10);
        window.OnTapCloseButton();
        host.RunUntil(() => !window.Active && info.Active, 5);

        // The leftover points sit on the new egg, far from full.
        Assert.Equal(7, info.currentPoint);
        Assert.Equal(SaveData.eggId, info.id);
        Assert.False(info.badge.Active);
        Assert.Equal(UIManager.Screen.Title, manager.currentScreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_achievement_a_hatch_unlocks_waits_for_the_reveal_or_the_window_closing(bool closedMidway)
    {
        Launch();
        var egg = MasterData.Egg[SaveData.eggId];
        var n = 0;
        foreach (var id in SaveData.petLevel.Keys.ToList())
        {
            // Fourteen familiars from outside this egg become owned and the rest are cleared, so
            // whatever hatches is new and makes the fifteenth. The counter n moves only for ids
            // outside the egg, because the first condition short-circuits.
            SaveData.petLevel[id] = !egg.Content.ContainsKey(id) && n++ < 14 ? 1 : 0;
        }

        SaveData.eggPoint = egg.RequiredMana;
        var toast = Assert.Single(host.Canvas.Children.OfType<UIAchievementToast>());
        var window = host.Scene.Root.FindInChildren<UIEggHatcheryWindow>()!;
        window.Show(UIEggHatcheryWindow.Mode.Detail);
        host.RunFrames(30);
        window.OnTapHatchButton();

        // Frame by frame: the familiar is drawn (and the fifteenth owned) at the start, the toast comes after.
        var frames = 0;
        // The toast is checked after every single frame, including the one that reveals the
        // familiar; 600 frames bound the loop if no reveal comes.
        while (!window.Revealed && frames++ < 600)
        {
            host.RunFrames(1);
            Assert.Equal(string.Empty, toast.Showing);
            // On the fortieth frame the familiar is already owned but not yet revealed. Closing
            // the window there must release the toast just as the reveal would.
            if (closedMidway && frames == 40)
            {
                Assert.Equal(15, SaveData.petLevel.Values.Count(level => level >= 1));
                window.Hide(null);
                host.RunUntil(() => !window.Active, 5);
                break;
            }
        }

        host.RunFrames(2);
        Assert.Contains(("UIAchievement" + Utility.Achievement.Summoner).Localize(), toast.Showing, StringComparison.Ordinal);
    }

    [Fact]
    public void The_title_egg_waits_until_the_first_run_is_done_and_leaves_with_the_title()
    {
        Launch();
        var info = manager.Get<TitleScreen>().EggInfo!;
        Assert.True(info.Active);

        SaveData.tutorialCompleted = false;
        // The egg is already showing after Launch, so it is hidden by hand; UpdateEggInfo must
        // then not bring it back while the tutorial is unfinished.
        info.ForceHide();
        manager.UpdateEggInfo();
        host.RunFrames(10);
        Assert.False(info.Active);

        SaveData.tutorialCompleted = true;
        manager.UpdateEggInfo();
        host.RunFrames(10);
        PlayFromTitle();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame, 5);
        host.RunFrames(30);
        Assert.False(info.Active);
    }

    private sealed class RecordingAnalytics(List<(string, int)> events) : IAnalyticsRecorder
    {
        public void Record(string eventName, params ReadOnlySpan<(string Name, int Value)> parameters)
        {
            // Each parameter becomes its own entry and its name is dropped; an event without
            // parameters leaves no entry.
            foreach (var (_, value) in parameters)
            {
                events.Add((eventName, value));
            }
        }
    }

    /// <summary>
    /// Can be called again within a test once the previous host is disposed, since it replaces
    /// host, manager and run together.
    /// </summary>
    private void Launch(bool waitForTitle = true)
    {
        host = new HeadlessHost();
        manager = UIScreens.BuildGame(host);
        run = host.Scene.FindByType<GameManager>()!;
        if (waitForTitle)
        {
            host.RunUntil(() => manager.currentScreen == UIManager.Screen.Title && Title.Active && !manager.transition.Active, 5);
        }
    }

    protected override void Dispose(bool disposing)
    {
        host?.Dispose();
        DataPaths.Reset();
        try
        {
            // A missing folder also raises an IOException, so a test that never saved anything
            // still cleans up quietly.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }

        base.Dispose(disposing);
    }
}
