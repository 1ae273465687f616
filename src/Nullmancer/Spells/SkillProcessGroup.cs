using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;

namespace Nullmancer.Spells;

/// <summary>
/// A spell that picks a whole group on the tap: Assemble and Sift. The tapped tile comes first and draws
/// above its group; releasing off it cancels.
/// </summary>
public abstract class SkillProcessGroup : GameProcess
{
    protected SkillProcessGroup(int skillId)
        : base(skillId)
    {
    }

    public override void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (tile is null || tile.isFocused || !tile.isEnabled || tile.isColorless)
        {
            return;
        }

        focusedTiles.Add(tile);
        for (var x = 0; x < tiles.GetLength(0); x++)
        {
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                if (tiles[x, y] is { isColorless: false } other && !ReferenceEquals(other, tile) && InGroup(tile, other))
                {
                    other.Focus(focusedTiles.Count + 1);
                    focusedTiles.Add(other);
                }
            }
        }

        tile.Select();
        tile.Focus(focusedTiles.Count + 1);
        ShowGroupBubbles(focusedTiles, tile);
        Callback(true);
    }

    public override void OnTapMove(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
    }

    public override void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
    }

    protected override void OnExecComplete(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.Reset();
    }

    /// <summary>Whether a coloured tile joins the group of the tapped tile.</summary>
    protected abstract bool InGroup(Tile tapped, Tile other);

    protected abstract void ShowGroupBubbles(List<Tile> group, Tile tapped);

    /// <summary>Hides the previews; true when the finger is still over the tapped tile.</summary>
    protected static bool ReleasedOnTapped(Tile? tile, List<Tile> focusedTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        SpellEffects.HideBubbles();
        return tile is not null && focusedTiles.Count > 0 && ReferenceEquals(tile, focusedTiles[0]);
    }
}
