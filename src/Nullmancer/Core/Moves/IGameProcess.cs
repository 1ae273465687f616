using System.Collections;
using Nullmancer.Core.Board;

namespace Nullmancer.Core.Moves;

/// <summary>What the run controller asks of a move: the normal link-and-merge or an armed spell.</summary>
public interface IGameProcess : ITileHighlighter
{
    void OnInvoked(Tile[,] tiles, List<Tile> focusedTiles, Action<bool> TapUp);

    void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback);

    void OnTapMove(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback);

    void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback);

    IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete);
}
