using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;

namespace Nullmancer.Tests.Core;

/// <summary>
/// Plays a process the way the run controller does: forwards taps, and after every call lets the board
/// refresh the candidates.
/// </summary>
internal sealed class ChainDriver
{
    private readonly GameProcess process;

    public ChainDriver(Tile[,] tiles, GameProcess? process = null)
    {
        Grid = TestBoard.ToGrid(tiles);
        this.process = process ?? new GameProcess(0);
        Highlight();
    }

    public TileGrid Grid { get; }

    public Tile[,] Tiles => Grid.Cells;

    public List<Tile> Chain { get; } = [];

    public List<Tile> Candidates { get; } = [];

    /// <summary>Callbacks the process made with true during the last call.</summary>
    public int Accepted { get; private set; }

    public bool? Released { get; private set; }

    public void Down(int x, int y)
    {
        Accepted = 0;
        process.OnTapDown(Tiles, Tiles[x, y], Chain, Accept);
        Highlight();
    }

    public void Move(int x, int y)
    {
        Accepted = 0;
        process.OnTapMove(Tiles, Tiles[x, y], Chain, Accept);
        Highlight();
    }

    /// <summary>Drag through the cells in order, starting with a tap on the first.</summary>
    public ChainDriver Drag(params (int X, int Y)[] cells)
    {
        Down(cells[0].X, cells[0].Y);
        foreach (var (x, y) in cells.Skip(1))
        {
            Move(x, y);
        }

        return this;
    }

    public bool Up()
    {
        Released = null;
        process.OnTapUp(Tiles, null, Chain, v => Released = v);
        return Released ?? throw new InvalidOperationException("The process did not answer the release.");
    }

    public IEnumerable<(int X, int Y)> ChainCells => Chain.Select(t => (t.x, t.y));

    private void Accept(bool value)
    {
        if (value)
        {
            Accepted++;
        }
    }

    private void Highlight() => Grid.Highlight(process, Chain, Candidates);
}
