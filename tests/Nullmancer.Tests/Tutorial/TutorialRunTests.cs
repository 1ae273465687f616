/*
 * Plays the tutorial from a first start to the title screen by touching the screen as a player
 * would. Launch builds the game on a headless host and waits for the script to take input; tests
 * then drag chains, tap OK or tap gauges, and wait on the script's step number to know that an
 * action was taken. The save folder is a fresh temporary one, which Relaunch keeps, so a second
 * start sees what the first one saved. Dispose closes the host, resets the shared state and
 * removes the folder.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.UI;
using Nullmancer.Tests.Core;
using Nullmancer.Tutorial;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.Tests.Tutorial;

/// <summary>A new player's first start on the headless host: the whole game, the script played with scripted touches.</summary>
[Collection("GameState")]
public sealed class TutorialRunTests : GameStateTest
{
    // The chains of the linking steps, as the player drags them, in script order.
    private static readonly (int Step, (int X, int Y)[] Cells)[] Links =
    [
        (1, [(0, 0), (1, 0)]),
        (2, [(1, 1), (0, 1), (0, 2)]),
        (3, [(0, 2), (1, 2)]),
        (9, [(4, 0), (4, 1), (4, 2)]),
        (10, [(4, 2), (3, 2)]),
        (11, [(3, 1), (3, 2)]),
        (13, [(1, 3), (2, 3)]),
        (14, [(4, 4), (4, 3), (3, 3)]),
        (15, [(3, 3), (2, 3)]),
        (16, [(3, 3), (3, 4)]),
        (17, [(2, 3), (2, 4)]),
        (18, [(2, 4), (3, 4)]),
    ];

    /// <summary>
    /// A new name for each test instance, so no test finds the record of another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-tutorial-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// These three are set by Launch and replaced by Relaunch, so a test has to call Launch before
    /// it uses a helper.
    /// </summary>
    private HeadlessHost host = null!;
    private UIManager manager = null!;
    private GameManager run = null!;

    public TutorialRunTests()
    {
        // The folder is chosen before the game starts; it holds no record yet, which makes the
        // player a new one.
        DataPaths.Configure(dir);
        SaveDataManager.Reset();
    }

    /// <summary>
    /// Throws once the tutorial is over, so checks made after its end read run.Tutorial directly.
    /// </summary>
    private TutorialProcess Script => run.Tutorial ?? throw new InvalidOperationException("No tutorial is running.");

    private UITutorial Overlay => manager.tutorialUI;

    [Fact]
    public void A_new_player_is_taken_through_the_whole_tutorial_and_then_opens_on_the_title_with_the_coins()
    {
        Launch();
        Assert.Equal(UIManager.Screen.InGame, manager.currentScreen);
        Assert.False(manager.exitUI.Active);
        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                // The table is indexed row first, [y, x], while At takes x and then y.
                Assert.Equal(TutorialProcess.StartTileNumbers[y, x], At(x, y).GetNumber());
            }
        }

        // The two greetings pass on their own; the third waits for OK.
        WaitFor(() => Overlay.positveBtn.Active && Overlay.Active, 10);
        Assert.Equal(0, Script.tutorialStep);
        Assert.Equal(0, Overlay.ShownPicture);
        Assert.Empty(run.highlightTiles);
        TapOk(1);

        var coinsBefore = 0;
        var link = 0;
        // The step number selects the action: drag the next chain in Links, tap a gauge and a tile
        // at 27 and 29, or tap OK. As link moves on only when its step comes up, the count checked
        // after the loop proves that the chains were all played in order.
        while (Script.tutorialStep < 35)
        {
            var step = Script.tutorialStep;
            if (link < Links.Length && Links[link].Step == step)
            {
                WaitFor(() => Overlay.currentSign == SignType.Swipe && run.gameState == GameManager.GameState.Input, 5);
                Assert.Equal(Links[link].Cells.Length, Overlay.WayPoints.Count);
                // Both sides are sorted because just the set of highlighted tiles matters, not
                // their order.
                Assert.Equal(Links[link].Cells.Select(c => (c.X, c.Y)).OrderBy(c => c), run.highlightTiles.Select(t => (t.x, t.y)).OrderBy(c => c));
                Assert.Equal(new Vector2(0f, 200f), Overlay.messageRect.AnchoredPosition);
                PlayChain(Links[link].Cells);
                link++;
            }
            else if (step is 27 or 29)
            {
                // The script enables the gauge it points at; the spell then goes on the middle tile.
                var gauge = step == 27 ? run.plusSkill : run.minusSkill;
                WaitFor(() => Overlay.currentSign == SignType.Tap && Overlay.Active && !Overlay.positveBtn.Active, 5);
                Assert.True(gauge.isEnabled);
                Tap(gauge.LocalToScreen(gauge.Rect.Center));
                // The tap on the gauge moves the script on by one and the finished cast by one
                // more, for example 27 to 28 to 29.
                Assert.Equal(step + 1, Script.tutorialStep);
                Assert.Equal([(2, 2)], run.highlightTiles.Select(t => (t.x, t.y)));
                Tap(ScreenOf(2, 2));
                WaitFor(() => Script.tutorialStep == step + 2 && run.gameState == GameManager.GameState.Input, 5);
            }
            else
            {
                if (step is >= 4 and <= 8)
                {
                    Assert.Empty(run.highlightTiles);
                }

                // Overwritten before each OK, so after the loop it holds the coins from just
                // before the last one, which pays the reward.
                coinsBefore = SaveData.coin;
                TapOk(step is 34 ? 35 : step + 1);
            }
        }

        Assert.Equal(Links.Length, link);
        Assert.Equal(coinsBefore + TutorialProcess.TutorialCoin, SaveData.coin);
        var coins = SaveData.coin;
        // The reward comes before the tutorial counts as completed; that happens with the OK
        // below.
        Assert.False(SaveData.tutorialCompleted);

        // TapOk cannot be used here: it reads Script, which throws when the tutorial is gone.
        TapOkAndWait(() => manager.currentScreen == UIManager.Screen.Title && !manager.transition.Active, 10);
        Assert.True(SaveData.tutorialCompleted);
        Assert.False(SaveData.playing);
        Assert.Null(run.Tutorial);
        Assert.False(SaveData.skillInfoCompleted);

        // The next start opens on the title, with the coins kept.
        Relaunch();
        WaitFor(() => manager.currentScreen == UIManager.Screen.Title && !manager.transition.Active, 10);
        Assert.True(SaveData.tutorialCompleted);
        Assert.Equal(coins, SaveData.coin);
        Assert.Null(run.Tutorial);
    }

    [Fact]
    public void A_chain_the_step_does_not_expect_leaves_the_board_untouched()
    {
        Launch();
        WaitFor(() => Overlay.positveBtn.Active, 10);
        TapOk(1);
        WaitFor(() => Overlay.currentSign == SignType.Swipe, 5);
        var board = Board();

        // The step's two tiles linked backwards: a legal link, refused by the script.
        Drag((1, 0), (0, 0));
        // The backward chain is built normally while the finger is down, so the refusal must come
        // at the release.
        Assert.Equal(2, run.focusedTiles.Count);
        Release();
        // Leaves time for a wrongly started move to show itself before the board is compared.
        host.RunFrames(30);
        Assert.Equal(GameManager.GameState.Input, run.gameState);
        Assert.Equal(board, Board());
        Assert.Equal(1, Script.tutorialStep);
        Assert.Equal(0, SaveData.move);
        Assert.Empty(run.focusedTiles);

        // A tile outside the step cannot start a chain at all.
        Drag((0, 1), (1, 1));
        Assert.Empty(run.focusedTiles);
        Release();
        Assert.Equal(board, Board());

        PlayChain([(0, 0), (1, 0)]);
        Assert.Equal(2, Script.tutorialStep);
        Assert.Equal(1, SaveData.move);
        // The two starting tiles are -1 each, and the sum lands on the last tile of the chain.
        Assert.Equal(-2, At(1, 0).GetNumber());
    }

    [Fact]
    public void Closing_the_window_mid_tutorial_starts_it_over_on_the_fixed_board()
    {
        Launch();
        WaitFor(() => Overlay.positveBtn.Active, 10);
        TapOk(1);
        WaitFor(() => Overlay.currentSign == SignType.Swipe, 5);
        PlayChain([(0, 0), (1, 0)]);
        // Writes a record with one move made, so the next start has a half-played run that it must
        // not resume.
        SaveDataManager.Save(false);

        Relaunch();
        WaitFor(() => run.Tutorial is not null && run.gameState == GameManager.GameState.Input, 10);
        Assert.Equal(UIManager.Screen.InGame, manager.currentScreen);
        Assert.Equal(0, Script.tutorialStep);
        Assert.Equal(0, SaveData.move);
        // A resumed run would show the merged -2 at (1, 0) and one move.
        Assert.Equal(-1, At(0, 0).GetNumber());
        Assert.Equal(-1, At(1, 0).GetNumber());
    }

    [Fact]
    public void A_tutorial_run_ended_with_the_back_key_takes_its_message_and_signs_along()
    {
        Launch();
        WaitFor(() => Overlay.positveBtn.Active, 10);
        TapOk(1);
        WaitFor(() => Overlay.currentSign == SignType.Swipe && Overlay.Active, 5);

        host.Touches.PressBack();
        host.RunFrames(2);
        WaitFor(() => manager.Dialog.state == UIController.State.Show, 5);
        // Lets the dialog come to rest before its button is located and tapped.
        host.Advance(1.0);
        var yes = manager.Dialog.positveBtn;
        Tap(yes.LocalToScreen(yes.Rect.Center));
        WaitFor(() => manager.currentScreen == UIManager.Screen.OutGame, 10);
        // Extra time after the screen change, so a sign or message that came back late would be
        // seen.
        host.Advance(2.0);

        Assert.False(Overlay.Active);
        Assert.False(Overlay.tapSign.Active || Overlay.swipeSign.Active);
        Assert.Equal(SignType.None, Overlay.currentSign);
    }

    private void Launch()
    {
        host = new HeadlessHost();
        manager = UIScreens.BuildGame(host);
        run = host.Scene.FindByType<GameManager>()!;
        // Waits for the transition as well as for input, so a test can touch the screen as soon as
        // this returns.
        WaitFor(() => run.Tutorial is not null && run.gameState == GameManager.GameState.Input && !manager.transition.Active, 10);
    }

    private void Relaunch()
    {
        // The old host goes first, then the record and stats held in memory. The files in the
        // folder stay, so the new game has to load them. There is no wait here because the next
        // screen may be the tutorial or the title; the caller waits for the one it expects.
        CloseHost();
        SaveData.Reset();
        SaveDataManager.Reset();
        UserStats.Reset();
        host = new HeadlessHost();
        manager = UIScreens.BuildGame(host);
        run = host.Scene.FindByType<GameManager>()!;
    }

    private void WaitFor(Func<bool> condition, double seconds)
    {
        host.RunUntil(condition, seconds);
        // RunUntil also ends when the time is up, so the condition is tested again to turn a
        // timeout into a failure that names the step.
        Assert.True(condition(), $"timed out at step {run.Tutorial?.tutorialStep}");
    }

    private Tile At(int x, int y) => run.tiles[x, y] ?? throw new InvalidOperationException($"No tile at ({x}, {y}).");

    private Vector2 ScreenOf(int x, int y) => host.Camera.WorldToScreen(At(x, y).WorldPosition);

    private string Board() => TestBoard.Describe(run.tiles.Cells);

    /// <summary>
    /// Uses &gt;= so that a script that has already moved past the step does not time out.
    /// </summary>
    private void TapOk(int nextStep) => TapOkAndWait(() => Script.tutorialStep >= nextStep, 5);

    private void TapOkAndWait(Func<bool> done, double seconds)
    {
        // The button is tapped once the overlay has finished opening, since its position on screen
        // is taken from the current layout.
        WaitFor(() => Overlay.Active && Overlay.positveBtn.Active && Overlay.state == UIController.State.Show, 5);
        var button = Overlay.positveBtn;
        Tap(button.LocalToScreen(button.Rect.Center));
        WaitFor(done, seconds);
    }

    private void Tap(Vector2 screen)
    {
        host.Touches.Press(screen);
        // Frames run after the press and again after the release, so the game sees them as
        // separate events.
        host.RunFrames(2);
        host.Touches.Release();
        host.RunFrames(2);
    }

    private void Drag(params (int X, int Y)[] cells)
    {
        // Each cell gets a frame of its own, so the tiles join the chain one by one. The finger
        // stays down; the caller ends the drag with Release.
        host.Touches.Press(ScreenOf(cells[0].X, cells[0].Y));
        host.RunFrames(1);
        foreach (var (x, y) in cells.Skip(1))
        {
            host.Touches.MoveTo(ScreenOf(x, y));
            host.RunFrames(1);
        }
    }

    private void Release()
    {
        host.Touches.Release();
        host.RunFrames(1);
    }

    private void PlayChain((int X, int Y)[] cells)
    {
        var step = Script.tutorialStep;
        Drag(cells);
        Release();
        // Expects exactly one step of progress and waits for the move's coroutine to end, so the
        // next drag meets a board at rest.
        WaitFor(() => Script.tutorialStep == step + 1 && run.gameState == GameManager.GameState.Input && run.coroutineMethod is null, 5);
    }

    private void CloseHost()
    {
        // The host is null when a test ends before Launch. The singletons and the touch source are
        // shared by the program and would otherwise still point at the disposed host.
        host?.Dispose();
        SingletonScope.Reset();
        InputTouch.Use(null);
    }

    protected override void Dispose(bool disposing)
    {
        // The host is closed while DataPaths still points at the temporary folder, and the folder
        // is deleted last.
        CloseHost();
        SaveDataManager.Reset();
        DataPaths.Reset();
        try
        {
            // A folder that was not created or is still in use raises an IOException, which is
            // ignored so that cleaning up cannot fail a test.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }

        base.Dispose(disposing);
    }
}
