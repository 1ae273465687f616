using Nullmancer.Core.Board;

namespace Nullmancer.Core.Moves;

/// <summary>Whoever decides which tiles may be tapped or linked next: the current move, or the tutorial's script.</summary>
public interface ITileHighlighter
{
    void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles);

    void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles);
}
