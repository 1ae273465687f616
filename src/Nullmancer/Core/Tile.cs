namespace Nullmancer.Core;

/// <summary>One board cell. Its number, flags and visuals arrive with the board itself.</summary>
public class Tile
{
}
