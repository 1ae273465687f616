namespace Nullmancer.Core.Board;

/// <summary>A tile that fell from one cell to another; the view slides it there.</summary>
public readonly record struct TileMove(Tile Tile, int FromX, int FromY, int ToX, int ToY);
