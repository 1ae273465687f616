using System.Collections;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Core.Moves;

/// <summary>
/// The normal move, and the base of every spell's move. The board, the chain and the candidate list belong
/// to the run controller and are passed into every call; the process keeps nothing between moves but
/// <see cref="id"/>. A process answers through the callbacks: true when it accepted input, or when the
/// chain is to be executed.
/// </summary>
public partial class GameProcess : IGameProcess
{
    /// <summary>Seconds between two chain tiles leaving the board.</summary>
    protected const float ExecStepSeconds = 0.03f;

    /// <summary>The spell this process belongs to; 0 for the normal move.</summary>
    public readonly int id;

    public GameProcess(int skillId)
    {
        id = skillId;
    }

    public virtual void OnInvoked(Tile[,] tiles, List<Tile> focusedTiles, Action<bool> TapUp)
    {
    }

    /// <summary>Starts a chain on an enabled, coloured tile that is not in it yet.</summary>
    public virtual void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (tile is null || tile.isFocused || !tile.isEnabled || tile.isColorless)
        {
            return;
        }

        tile.Focus(focusedTiles.Count + 1);
        focusedTiles.Add(tile);
        Callback(true);
    }

    /// <summary>Extends the chain onto a neighbour, or takes the last tile off when the finger goes back one.</summary>
    public virtual void OnTapMove(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (tile is null || focusedTiles.Count == 0)
        {
            return;
        }

        var last = focusedTiles[^1];
        if (focusedTiles.Count > 1 && ReferenceEquals(tile, focusedTiles[^2]))
        {
            tile.CancelLink();
            last.CancelFocus();
            focusedTiles.RemoveAt(focusedTiles.Count - 1);
            OnChainEndMoved(focusedTiles, tile, last, added: false);
            Callback(true);
            return;
        }

        if (tile.isFocused || !tile.isEnabled || !CheckAdjacent(last, tile, out var angle) || !TryAdd(focusedTiles, last, tile))
        {
            return;
        }

        tile.Focus(focusedTiles.Count + 1);
        last.Link(angle);
        focusedTiles.Add(tile);
        OnChainEndMoved(focusedTiles, tile, last, added: true);
        Callback(true);
    }

    /// <summary>
    /// Whether <paramref name="tile"/> may follow <paramref name="last"/>: the same number, or the opposite
    /// number as the chain's second tile. A colourless tile that may is given its sign here.
    /// </summary>
    protected virtual bool TryAdd(List<Tile> chain, Tile last, Tile tile)
    {
        ArgumentNullException.ThrowIfNull(chain);
        ArgumentNullException.ThrowIfNull(last);
        ArgumentNullException.ThrowIfNull(tile);
        var n = last.GetNumber();
        if (tile.GetNumber() != n && !(chain.Count == 1 && Math.Abs(tile.GetNumber()) == Math.Abs(n)))
        {
            return false;
        }

        // A colourless tile always takes the sign opposite to the tile it is linked to.
        if (tile.isColorless)
        {
            tile.SetNumber(Math.Abs(tile.GetNumber()) * -Math.Sign(n), true);
        }

        return true;
    }

    /// <summary>
    /// The chain now ends at <paramref name="end"/>: <paramref name="other"/> was its end before it grew
    /// (<paramref name="added"/>), or was just taken off it.
    /// </summary>
    protected virtual void OnChainEndMoved(List<Tile> chain, Tile end, Tile other, bool added) => ShowSumBubble(chain, end);

    /// <summary>Ends input; a chain of one tile is never executed.</summary>
    public virtual void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        RunEffects.HideBubbles();
        Callback(focusedTiles.Count > 1);
    }

    /// <summary>Every tile with a right or lower neighbour of equal magnitude, colourless tiles left out.</summary>
    public virtual void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        var w = tiles.GetLength(0);
        var h = tiles.GetLength(1);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var tile = tiles[x, y];
                if (tile is null)
                {
                    continue;
                }

                if (x + 1 < w && tiles[x + 1, y] is { } right && CheckSameNumber(tile, right, false))
                {
                    AddCandidate(highlightTiles, tile);
                    AddCandidate(highlightTiles, right);
                }

                if (y + 1 < h && tiles[x, y + 1] is { } down && CheckSameNumber(tile, down, false))
                {
                    AddCandidate(highlightTiles, tile);
                    AddCandidate(highlightTiles, down);
                }
            }
        }
    }

    /// <summary>
    /// With one chain tile: its equal-magnitude neighbours and its group of equal numbers. With more, only a
    /// run of one sign goes on, from its last tile.
    /// </summary>
    public virtual void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (focusedTiles.Count == 1)
        {
            ListUpNeighbors(focusedTiles[0], tiles, highlightTiles, false);
        }
        else if (focusedTiles.Count > 1 && focusedTiles[0].GetNumber() == focusedTiles[1].GetNumber())
        {
            ListUpNeighbors(focusedTiles[^1], tiles, highlightTiles, true);
        }
    }

    /// <summary>The chain leaves the board tile by tile; its sum lands on the last tile, or clears it at zero.</summary>
    public virtual IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        ArgumentNullException.ThrowIfNull(AddPoint);
        ArgumentNullException.ThrowIfNull(StoreTile);
        return Exec(focusedTiles, AddPoint, StoreTile, ThenOwnCompletion(onComplete));
    }

    /// <summary>A tile that left the board has finished its animation.</summary>
    protected virtual void OnExecProgress(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.Reset();
        tile.Hide();
        tile.SetAmplified(false);
    }

    /// <summary>The chain's last tile has finished its animation.</summary>
    protected virtual void OnExecComplete(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.Reset();
        if (tile.GetNumber() == 0)
        {
            tile.Hide();
        }
    }

    /// <summary>The controller's completion first, then the process's own.</summary>
    protected Action<Tile> ThenOwnCompletion(Action<Tile>? onComplete) =>
        t =>
        {
            onComplete?.Invoke(t);
            OnExecComplete(t);
        };

    /// <summary><see cref="OnExecProgress"/> as an end-of-animation action for a tile that leaves the board.</summary>
    protected Action<Tile> ExecProgress => execProgress ??= OnExecProgress;

    private Action<Tile>? execProgress;

    private IEnumerator Exec(List<Tile> chain, Action<int> addPoint, Action<Tile> storeTile, Action<Tile> complete)
    {
        var result = ScoreChain(chain);
        addPoint(result.Mana);
        for (var i = 0; i < chain.Count; i++)
        {
            var tile = chain[i];
            if (i < chain.Count - 1)
            {
                storeTile(tile);
                tile.ClearLink(ExecProgress);
                yield return Wait.Seconds(ExecStepSeconds);
                continue;
            }

            if (result.Sum != 0)
            {
                tile.SetNumber(result.Sum, false);
                tile.Combine(complete);
                PlayCombineEffect(tile);
            }
            else
            {
                storeTile(tile);
                tile.SetNumber(0, false);
                tile.ClearFocus(complete);
                PlayClearEffect(result.Num, tile);
            }

            RunEffects.EmitMoveRewards(tile.WorldPosition, result);
        }
    }

    private static void AddCandidate(List<Tile> highlightTiles, Tile tile)
    {
        if (!tile.isColorless && !highlightTiles.Contains(tile))
        {
            highlightTiles.Add(tile);
        }
    }
}
