namespace Nullmancer.Core.Board;

/// <summary>
/// A stored tile put back into an empty cell with a new number; <see cref="FromQueue"/> tells whether the
/// number was the head of the queue of next numbers (the preview then moves on).
/// </summary>
public readonly record struct TileSpawn(Tile Tile, int X, int Y, int Number, bool Colorless, bool FromQueue);
