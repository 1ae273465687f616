/*
 * Swaps two tiles picked by separate touches. OnTapDown takes a tile into the focused list, and
 * OnTapUp either starts waiting for the second touch, confirms the pair or cancels, with secondTap
 * remembering which touch is due. OnExec passes the pair to Cast, which books the score, flattens
 * both tiles, exchanges their contents and springs them back. The focused list holds the first
 * choice at index 0 and the second at index 1, and both the preview and the swap rely on that
 * order.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>
/// Transfer: two tiles chosen with two separate taps swap their numbers, colourless flags and amplified
/// marks. Between the taps the spell waits with the first tile held.
/// </summary>
public sealed class SkillProcessTransfer : GameProcess
{
    /// <summary>The first tile has been chosen and released; the next touch chooses the second.</summary>
    public bool secondTap;

    public SkillProcessTransfer(int skillId)
        : base(skillId)
    {
    }

    /// <summary>
    /// Arming starts from nothing chosen. A transfer left waiting for its second tile when the spell was put
    /// away (or the run ended) would otherwise take the next first touch for the second.
    /// </summary>
    public override void OnInvoked(Tile[,] tiles, List<Tile> focusedTiles, Action<bool> TapUp) => secondTap = false;

    public override void OnTapDown(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (tile is null)
        {
            return;
        }

        // The held first tile is already focused, so a second touch on it fails this test and
        // cannot pair the tile with itself.
        var acceptable = !tile.isFocused && tile.isEnabled && !tile.isColorless;
        if (!secondTap)
        {
            if (acceptable)
            {
                Take(tile, focusedTiles);
                Callback(true);
            }

            return;
        }

        if (acceptable)
        {
            Take(tile, focusedTiles);
            var first = focusedTiles[0];
            // Each bubble previews the number its tile will receive, so the two numbers appear
            // crossed over.
            SpellEffects.ShowBubble(first.GetNumber(), tile);
            SpellEffects.ShowBubble(tile.GetNumber(), first);
        }

        // This also runs when the second touch took nothing, such as one on the held tile; OnTapUp
        // then decides from the list's count.
        Callback(true);
    }

    /// <summary>
    /// Dragging picks nothing, because tiles are taken when a touch goes down.
    /// </summary>
    public override void OnTapMove(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
    }

    public override void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        SpellEffects.HideBubbles();
        if (!secondTap)
        {
            // Only a held first tile moves on to waiting for the second.
            secondTap = focusedTiles.Count > 0;
            return;
        }

        // The choice is dropped on a release off the tiles, on the held tile again, or away from
        // the second tile just taken. A touch on a colourless tile released there matches none of
        // these: the list still counts 1, so neither branch runs and the spell keeps waiting.
        var cancel = tile is null
            || (focusedTiles.Count == 1 && ReferenceEquals(tile, focusedTiles[0]))
            || (focusedTiles.Count == 2 && !ReferenceEquals(tile, focusedTiles[1]));
        if (cancel)
        {
            secondTap = false;
            Callback(false);
        }
        else if (focusedTiles.Count == 2)
        {
            secondTap = false;
            Callback(true);
        }
    }

    public override void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles) =>
        ListUpColored(tiles, highlightTiles);

    public override void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        // Once two tiles are held there is nothing left to choose, so no further tiles are
        // offered.
        if (focusedTiles.Count <= 1)
        {
            ListUpColored(tiles, highlightTiles);
        }
    }

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        return Cast(focusedTiles, ThenOwnCompletion(onComplete));
    }

    private static void Take(Tile tile, List<Tile> focusedTiles)
    {
        // The tile is not in the list yet, so the count plus 1 numbers the two choices 1 and 2.
        tile.Focus(focusedTiles.Count + 1);
        tile.Select();
        focusedTiles.Add(tile);
    }

    private IEnumerator Cast(List<Tile> chain, Action<Tile> complete)
    {
        var sum = SumNumbers(chain, false);
        // Zero counts as plus here: 5 and 0 share a sign, 5 and −3 do not.
        var sameSign = (chain[0].GetNumber() >= 0) == (chain[^1].GetNumber() >= 0);

        // Across the signs the plus and the minus familiar rates count half each.
        var rate = sameSign
            ? UserStats.GetAddScoreRate(sum)
            : (0.5f * UserStats.GetAddScoreRate(1)) + (0.5f * UserStats.GetAddScoreRate(-1));
        // The score is worked out and added to the run before any animation, while the tiles still
        // hold their own numbers.
        var score = SpellScore.Add(id, SumNumbers(chain, true), rate);

        for (var i = 0; i < chain.Count; i++)
        {
            SpellEffects.Land(chain[i]);
            yield return Wait.Seconds(0.5f);
            chain[i].CancelSelect();
        }

        yield return Wait.Seconds(0.5f);
        SpellEffects.Play(Audio.SkillTransfer1);
        for (var i = 0; i < chain.Count; i++)
        {
            var tile = chain[i];
            tile.ShakePosition(1f, 0.1f, 30, 90f, false, false);
            // The height collapses from 0.8 to 0.9 seconds and the width stretches from 0.85 to
            // 0.95, so both end within the 1 second wait below and the swap happens on a thin,
            // wide sliver.
            tile.ScaleYTo(0.01f, 0.1f).SetEase(Ease.InCubic).SetDelay(0.8f);
            tile.ScaleXTo(2f, 0.1f).SetEase(Ease.InCubic).SetDelay(0.85f);
        }

        yield return Wait.Seconds(1f);
        SpellEffects.Play(Audio.SkillTransfer2);
        var first = chain[0];
        // The first pass of the loop overwrites this tile, so its contents are saved for the last
        // one. With 7 and −3, the first tile takes −3 and the second gets the saved 7.
        var (number, colorless, amplified) = (first.GetNumber(), first.isColorless, first.isAmplified);
        for (var i = 0; i < chain.Count; i++)
        {
            var tile = chain[i];
            if (i < chain.Count - 1)
            {
                var next = chain[i + 1];
                tile.SetNumber(next.GetNumber(), next.isColorless);
                tile.SetAmplified(next.isAmplified);
            }
            else
            {
                tile.SetNumber(number, colorless);
                tile.SetAmplified(amplified);
            }

            // The squash left the tile wide and flat; starting from zero on both axes makes it
            // grow back evenly.
            tile.Scale = System.Numerics.Vector2.Zero;
            tile.ScaleTo(1f, 0.3f).SetEase(Ease.OutBounce);
        }

        yield return Wait.Seconds(0.7f);
        for (var i = 0; i < chain.Count; i++)
        {
            chain[i].CancelFocus();
            // Each tile shows half of the score, rounded down, so 15 appears as 7 twice; the run
            // has already received the full amount.
            SpellEffects.ShowScore(chain[i], score.BoostedScore / 2, score.BonusCoef);
        }

        complete(first);
    }
}
