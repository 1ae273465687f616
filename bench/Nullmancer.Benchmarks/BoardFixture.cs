using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.UI.InGame;

namespace Nullmancer.Benchmarks;

/// <summary>The game's own scene on the headless host, with its board laid out, in a data folder of its own.</summary>
internal sealed class BoardFixture : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-bench-" + Guid.NewGuid().ToString("N"));

    public BoardFixture()
    {
        DataPaths.Configure(dir);
        ProgramState.Reset();
        GameRandom.Seed(7);
        Host = new HeadlessHost();
        Game = GameScene.Build(Host, loadSprites: false);
        Host.RunUntil(() => Game.Screens.BoardReady && Manager.gameState == GameManager.GameState.Input, 5.0);
        Host.Advance(2.0);
    }

    public HeadlessHost Host { get; }

    public GameScene Game { get; }

    public GameManager Manager => Game.Manager;

    /// <summary>Every cell gets <paramref name="number"/>; a few other values keep it from being one group.</summary>
    public void Fill(int number)
    {
        foreach (var tile in Manager.tiles.Cells)
        {
            tile!.SetNumber(number, false);
        }

        Manager.HighlightTiles();
    }

    public Vector2 ScreenOf(int x, int y) => Host.Camera.WorldToScreen(Manager.tiles[x, y]!.WorldPosition);

    public void Dispose()
    {
        Host.Dispose();
        ProgramState.Reset();
        DataPaths.Reset();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
