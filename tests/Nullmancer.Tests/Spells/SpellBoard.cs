using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Spells;
using Nullmancer.Tests.Core;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Tests.Spells;

/// <summary>
/// One spell on a board in a headless scene, played the way the run controller plays a process: taps and
/// releases over cells, candidates refreshed after every call, and the cast run to its end.
/// </summary>
internal sealed class SpellBoard : IDisposable
{
    private readonly HeadlessHost host = new();

    public SpellBoard(int spellId, string rows, int level = 1)
    {
        SingletonScope.Use(host.Scene);
        SaveData.skillLevel[spellId] = level;
        Process = MasterData.Skill[spellId].Process;

        // The process is the table's one instance; a transfer left waiting by an earlier case must not carry over.
        if (Process is SkillProcessTransfer transfer)
        {
            transfer.secondTap = false;
        }

        Grid = TestBoard.ToGrid(TestBoard.Parse(rows, host.World));
        Highlight();
    }

    public GameProcess Process { get; }

    public TileGrid Grid { get; }

    public Tile[,] Tiles => Grid.Cells;

    public List<Tile> Chain { get; } = [];

    public List<Tile> Candidates { get; } = [];

    public List<int> Mana { get; } = [];

    public List<Tile> Stored { get; } = [];

    public List<Tile> Completed { get; } = [];

    /// <summary>Whether the last call was accepted (a callback with true).</summary>
    public bool Accepted { get; private set; }

    /// <summary>What the last release answered; null when it answered nothing.</summary>
    public bool? Released { get; private set; }

    public Tile this[int x, int y] => Tiles[x, y];

    public SpellBoard Down(int x, int y)
    {
        Accepted = false;
        Process.OnTapDown(Tiles, Tiles[x, y], Chain, Accept);
        Highlight();
        return this;
    }

    public SpellBoard Move(int x, int y)
    {
        Accepted = false;
        Process.OnTapMove(Tiles, Tiles[x, y], Chain, Accept);
        Highlight();
        return this;
    }

    public SpellBoard Drag(params (int X, int Y)[] cells)
    {
        Down(cells[0].X, cells[0].Y);
        foreach (var (x, y) in cells.Skip(1))
        {
            Move(x, y);
        }

        return this;
    }

    /// <summary>Lift the finger over a cell, or off the board when none is given.</summary>
    public bool? Up(int? x = null, int? y = null)
    {
        Released = null;
        Process.OnTapUp(Tiles, x is { } cx && y is { } cy ? Tiles[cx, cy] : null, Chain, v => Released = v);
        if (Released == false)
        {
            foreach (var t in Chain)
            {
                t.Reset();
            }

            Chain.Clear();
        }

        Highlight();
        return Released;
    }

    /// <summary>Run the cast from release to its completion, plus a moment for the last animations.</summary>
    public void Cast()
    {
        host.Sequencer.Start(Process.OnExec(Chain, Mana.Add, Stored.Add, Completed.Add));
        host.RunUntil(() => Completed.Count > 0, 10.0);
        host.Advance(1.0);
    }

    public int? BubbleAt(int x, int y) => BubbleManager.Instance.ShownAt(x, y);

    public string Describe() => TestBoard.Describe(Tiles);

    public void Dispose()
    {
        SingletonScope.Reset();
        host.Dispose();
    }

    private void Accept(bool value) => Accepted |= value;

    private void Highlight() => Grid.Highlight(Process, Chain, Candidates);
}
