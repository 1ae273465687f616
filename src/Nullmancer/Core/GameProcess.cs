using System.Collections;

namespace Nullmancer.Core;

/// <summary>
/// A move process. The board, the chain and the candidate list belong to the run controller and are
/// passed into every call; the process keeps nothing between moves but <see cref="id"/>.
/// </summary>
public class GameProcess : IGameProcess
{
    /// <summary>The spell this process belongs to; 0 for the normal move.</summary>
    public readonly int id;

    public GameProcess(int skillId)
    {
        id = skillId;
    }

    public virtual void OnInvoked(Tile[,] tiles, List<Tile> focusedTiles, Action<bool> TapUp)
    {
    }

    public virtual void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
    }

    public virtual void OnTapMove(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
    }

    public virtual void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
    }

    public virtual void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
    }

    public virtual void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
    }

    public virtual IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        yield break;
    }

    /// <summary>A tile that left the board has finished its animation.</summary>
    protected virtual void OnExecProgress(Tile tile)
    {
    }

    /// <summary>The chain's last tile has finished its animation.</summary>
    protected virtual void OnExecComplete(Tile tile)
    {
    }
}
