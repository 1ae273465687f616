using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.Tests.UI;

/// <summary>The whole game on the headless host: the menus around the real run controller.</summary>
[Collection("GameState")]
public sealed class GameFlowTests : GameStateTest
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-ui-tests", Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private UIManager manager = null!;

    public GameFlowTests()
    {
        DataPaths.Configure(dir);
        SaveDataManager.ResetForTests();
        TestProfile.TutorialDone();
    }

    private WindowDialog NativeDialog => (WindowDialog)host.Dialog;

    private UITitleController Title => manager.Get<TitleScreen>().Panel;

    [Fact]
    public void Title_to_a_run_to_its_end_and_back_to_the_title()
    {
        Launch();
        Assert.Equal(UIManager.Screen.Title, manager.currentScreen);
        Assert.False(manager.gaugeUI.Active);

        // The menus' backdrop covers the board whole: under the title it is not drawn; the score line is.
        Assert.False(host.World.Visible);
        var hud = Assert.Single(host.Canvas.Children.OfType<UIHudController>());
        Assert.True(hud.Active && hud.Visible);

        Title.OnTapPlayButton();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame && manager.exitUI.Active, 5);
        host.RunUntil(() => run.gameState == GameManager.GameState.Input, 5);
        Assert.True(manager.gaugeUI.Active);
        Assert.False(manager.menuBackdrop.Active && manager.menuBackdrop.state == UIController.State.Show);
        Assert.True(host.World.Visible);

        // The back key asks to end the run; yes ends it.
        host.Touches.PressBack();
        host.RunFrames(1);
        Assert.True(NativeDialog.IsOpen);
        NativeDialog.PositiveButton.Click();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Result, 20);
        Assert.True(manager.resultUI.Active);

        // Escape does nothing between the last move and the result, and asks to quit on the result.
        host.Touches.PressBack();
        host.RunFrames(1);
        Assert.True(NativeDialog.IsOpen);
        NativeDialog.NegativeButton.Click();
        host.RunFrames(1);

        scoreCard.RetryButton.Click();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Title && !manager.transition.Active, 10);

        host.RunUntil(() => !host.World.Visible, 2);
        Assert.False(SaveData.playing);
        Assert.False(manager.resultUI.Active);
        Assert.False(manager.gaugeUI.Active);
        Assert.True(Title.Active);
    }

    [Fact]
    public void A_run_in_progress_is_resumed_straight_from_start_up()
    {
        Launch();
        Title.OnTapPlayButton();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame && run.gameState == GameManager.GameState.Input, 5);
        Assert.True(SaveData.playing);
        SaveDataManager.Save(false);

        host.Dispose();
        SingletonScope.Reset();
        SaveData.ResetForTests();
        SaveDataManager.ResetForTests();
        UserStats.ResetForTests();
        Launch(waitForTitle: false);

        host.RunUntil(() => manager.currentScreen == UIManager.Screen.InGame && run.gameState == GameManager.GameState.Input, 5);
        Assert.False(Title.Active);
    }

    private GameManager run = null!;
    private UIScoreCard scoreCard = null!;

    private void Launch(bool waitForTitle = true)
    {
        host = new HeadlessHost();
        manager = UIScreens.BuildGame(host);
        run = host.Scene.FindByType<GameManager>()!;
        scoreCard = host.Scene.Root.FindInChildren<UIScoreCard>()!;
        if (waitForTitle)
        {
            host.RunUntil(() => manager.currentScreen == UIManager.Screen.Title && Title.Active && !manager.transition.Active, 5);
        }
    }

    protected override void Dispose(bool disposing)
    {
        host?.Dispose();
        SingletonScope.Reset();
        InputTouch.Use(null);
        SaveDataManager.ResetForTests();
        DataPaths.Reset();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }

        base.Dispose(disposing);
    }
}
