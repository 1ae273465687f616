using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Services;
using Nullmancer.Tests.Services;
using Nullmancer.UI.InGame;

namespace Nullmancer.Tests.Core;

/// <summary>
/// A run on the headless host in a fresh data folder: the game's own scene, scripted touches, and a way to
/// close the program and start it again on the same folder.
/// </summary>
public abstract class RunTest : GameStateTest
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));

    protected RunTest()
    {
        DataPaths.Configure(dir);
        SaveDataManager.Reset();
        TestProfile.TutorialDone();
        SocialServiceManager.Reset();
        SocialServiceManager.Service = Services;
    }

    protected HeadlessHost Host { get; private set; } = null!;

    protected GameScene Game { get; private set; } = null!;

    protected GameManager Manager => Game.Manager;

    protected RecordingGameService Services { get; } = new();

    /// <summary>The achievements the run reported, by the game's names.</summary>
    protected List<string> Achievements => Services.Achievements;

    /// <summary>Starts the program and waits until the board takes input.</summary>
    protected void Launch()
    {
        Host = new HeadlessHost();
        Game = GameScene.Build(Host, loadSprites: false);
        Host.RunUntil(() => Game.Screens.BoardReady && Manager.gameState is GameManager.GameState.Input or GameManager.GameState.GameOver, 5.0);
    }

    /// <summary>Closes the program (nothing saved on the way out) and starts it again on the same data.</summary>
    protected void Relaunch()
    {
        CloseHost();
        SaveData.Reset();
        SaveDataManager.Reset();
        UserStats.Reset();
        Launch();
    }

    protected Tile At(int x, int y) => Manager.tiles[x, y] ?? throw new InvalidOperationException($"No tile at ({x}, {y}).");

    /// <summary>Gives the board these numbers (see <see cref="TestBoard"/>) and recomputes the candidates.</summary>
    protected void SetBoard(string rows)
    {
        var template = TestBoard.Parse(rows);
        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                At(x, y).SetNumber(template[x, y].GetNumber(), template[x, y].isColorless);
            }
        }

        Manager.HighlightTiles();
    }

    protected string Board() => TestBoard.Describe(Manager.tiles.Cells);

    protected Vector2 ScreenOf(int x, int y) => Host.Camera.WorldToScreen(At(x, y).WorldPosition);

    /// <summary>Presses on the first cell and moves through the others, a frame each, without lifting.</summary>
    protected void Drag(params (int X, int Y)[] cells)
    {
        Host.Touches.Press(ScreenOf(cells[0].X, cells[0].Y));
        Host.RunFrames(1);
        foreach (var (x, y) in cells.Skip(1))
        {
            Host.Touches.MoveTo(ScreenOf(x, y));
            Host.RunFrames(1);
        }
    }

    protected void Release()
    {
        Host.Touches.Release();
        Host.RunFrames(1);
    }

    /// <summary>Drags the chain, lifts the finger and waits until the move is resolved.</summary>
    protected void Play(params (int X, int Y)[] cells)
    {
        Drag(cells);
        Release();
        WaitForInput();
    }

    protected void WaitForInput(double seconds = 5.0) =>
        Host.RunUntil(() => Manager.gameState == GameManager.GameState.Input && Manager.coroutineMethod is null, seconds);

    protected IEnumerable<(int X, int Y)> Chain => Manager.focusedTiles.Select(t => (t.x, t.y));

    protected override void Dispose(bool disposing)
    {
        CloseHost();
        SaveDataManager.Reset();
        SocialServiceManager.Reset();
        Utility.ResetServices();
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

    private void CloseHost()
    {
        Host?.Dispose();
        SingletonScope.Reset();
        InputTouch.Use(null);
    }
}
