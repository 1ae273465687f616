using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;

namespace Nullmancer.Spells;

/// <summary>
/// A spell cast by dragging a chain of neighbours with its own link rule: Merge, Clone and Press. The end
/// of the chain carries the selection marker; going back one tile moves the marker back.
/// </summary>
public abstract class SkillProcessLink : GameProcess
{
    protected SkillProcessLink(int skillId)
        : base(skillId)
    {
    }

    public override void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (tile is null || tile.isFocused || !tile.isEnabled || tile.isColorless)
        {
            return;
        }

        tile.Focus(focusedTiles.Count + 1);
        tile.Select();
        focusedTiles.Add(tile);
        Callback(true);
    }

    /// <summary>The selection marker follows the chain's end.</summary>
    protected override void OnChainEndMoved(List<Tile> chain, Tile end, Tile other, bool added)
    {
        ArgumentNullException.ThrowIfNull(end);
        ArgumentNullException.ThrowIfNull(other);
        end.Select();
        other.CancelSelect();
        ShowBubbles(chain, end, added);
    }

    /// <summary>Whether <paramref name="tile"/> may follow <paramref name="last"/> under this spell's link rule.</summary>
    protected abstract override bool TryAdd(List<Tile> chain, Tile last, Tile tile);

    /// <summary>The previews after the chain grew or shrank to end at <paramref name="tile"/>.</summary>
    protected virtual void ShowBubbles(List<Tile> chain, Tile tile, bool added) => ShowSumBubble(chain, tile);

    /// <summary>
    /// Lights the tiles reachable from <paramref name="a"/> in the steps left before the chain is full, through
    /// tiles that pass the colour test. A tile reached once is not searched again.
    /// </summary>
    protected void ListUpColoredTiles(Tile a, Tile[,] tiles, List<Tile> highlightTiles, int range, int maxLinkableNum)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        if (range >= maxLinkableNum)
        {
            return;
        }

        Visit(a, a.x - 1, a.y, tiles, highlightTiles, range, maxLinkableNum);
        Visit(a, a.x + 1, a.y, tiles, highlightTiles, range, maxLinkableNum);
        Visit(a, a.x, a.y - 1, tiles, highlightTiles, range, maxLinkableNum);
        Visit(a, a.x, a.y + 1, tiles, highlightTiles, range, maxLinkableNum);
    }

    /// <summary>The colour test of the candidate search; spells that search by colour say which.</summary>
    protected virtual bool ColorMatches(Tile a, Tile b) => false;

    private void Visit(Tile a, int x, int y, Tile[,] tiles, List<Tile> highlightTiles, int range, int maxLinkableNum)
    {
        if (x < 0 || y < 0 || x >= tiles.GetLength(0) || y >= tiles.GetLength(1))
        {
            return;
        }

        var b = tiles[x, y];
        if (b is null || highlightTiles.Contains(b) || !ColorMatches(a, b))
        {
            return;
        }

        highlightTiles.Add(b);
        if (range + 1 < maxLinkableNum)
        {
            ListUpColoredTiles(b, tiles, highlightTiles, range + 1, maxLinkableNum);
        }
    }
}
