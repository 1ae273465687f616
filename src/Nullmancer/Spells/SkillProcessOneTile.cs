using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Spells;

/// <summary>
/// A spell cast on one tapped tile: Enhance, Amplify, Remove and Invert. The tap previews the result, the
/// release over the same tile casts, anything else cancels and keeps the spell armed.
/// </summary>
public abstract class SkillProcessOneTile : GameProcess
{
    protected SkillProcessOneTile(int skillId)
        : base(skillId)
    {
    }

    /// <summary>Whether the release hides the preview bubbles (Remove shows none).</summary>
    protected virtual bool HidesBubbles => true;

    public override void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (tile is null || tile.isFocused || !tile.isEnabled || tile.isColorless || !Accepts(tile))
        {
            return;
        }

        tile.Focus(focusedTiles.Count + 1);
        tile.Select();
        focusedTiles.Add(tile);
        if (Preview(tile.GetNumber()) is { } preview)
        {
            SpellEffects.ShowBubble(preview, tile);
        }

        Callback(true);
    }

    public override void OnTapMove(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
    }

    public override void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (HidesBubbles)
        {
            SpellEffects.HideBubbles();
        }

        Callback(tile is not null && focusedTiles.Count == 1 && ReferenceEquals(tile, focusedTiles[0]));
    }

    /// <summary>Every coloured tile the spell accepts, column by column from the left.</summary>
    public override void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        for (var x = 0; x < tiles.GetLength(0); x++)
        {
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                if (tiles[x, y] is { isColorless: false } tile && Accepts(tile) && !highlightTiles.Contains(tile))
                {
                    highlightTiles.Add(tile);
                }
            }
        }
    }

    public override void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
    }

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        ArgumentNullException.ThrowIfNull(StoreTile);
        return Cast(focusedTiles[0], StoreTile, ThenOwnCompletion(onComplete));
    }

    protected override void OnExecComplete(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.Reset();
    }

    /// <summary>Whether a coloured tile may take the spell.</summary>
    protected virtual bool Accepts(Tile tile) => true;

    /// <summary>The number previewed over the tapped tile, or none.</summary>
    protected abstract int? Preview(int n);

    /// <summary>The magnitude the cast scores on.</summary>
    protected virtual long BaseValue(int n) => Math.Abs(n);

    /// <summary>The spell's own effect after the marker is gone; it ends with the popup and the completion.</summary>
    private protected abstract IEnumerator Effect(Tile tile, int n, Action<Tile> storeTile, Action<Tile> complete, SpellScore score);

    private IEnumerator Cast(Tile tile, Action<Tile> storeTile, Action<Tile> complete)
    {
        var n = tile.GetNumber();
        var score = SpellScore.Add(id, BaseValue(n), n);
        SpellEffects.Land(tile);
        yield return Wait.Seconds(SpellTimings.LandSeconds);
        tile.CancelSelect();
        yield return Effect(tile, n, storeTile, complete, score);
    }
}
