/*
 * Joins a dragged chain of same-coloured tiles into its last tile. The link base class handles the
 * drag and calls TryAdd for the link rule, while the highlight search reaches the same colour rule
 * through ColorMatches. On release Cast takes sum and score from the whole chain, removes all
 * tiles but the last, and gives the last one the sum.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Spells;

/// <summary>Merge: up to four neighbouring tiles of one colour, whatever their numbers, join into their sum.</summary>
public sealed class SkillProcessMerge : SkillProcessLink
{
    public readonly int maxLinkableNum = 4;

    public SkillProcessMerge(int skillId)
        : base(skillId)
    {
    }

    public override void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles) =>
        ListUpColored(tiles, highlightTiles);

    public override void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        // The chain length is the starting depth of the search. With two tiles linked it runs at
        // depths 2 and 3, so it lights tiles up to two steps from the chain's end; with four it
        // lights none.
        ListUpSameColoredTiles(focusedTiles[^1], tiles, highlightTiles, focusedTiles.Count);
    }

    public void ListUpSameColoredTiles(Tile tileA, Tile[,] tiles, List<Tile> highlightTiles, int range) =>
        ListUpColoredTiles(tileA, tiles, highlightTiles, range, maxLinkableNum);

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        ArgumentNullException.ThrowIfNull(StoreTile);
        return Cast(focusedTiles, StoreTile, ThenOwnCompletion(onComplete));
    }

    protected override bool TryAdd(List<Tile> chain, Tile last, Tile tile) =>
        !tile.isColorless && chain.Count < maxLinkableNum && CheckSameColor(tile, last);

    protected override bool ColorMatches(Tile a, Tile b) => CheckSameColor(a, b);

    private IEnumerator Cast(List<Tile> chain, Action<Tile> storeTile, Action<Tile> complete)
    {
        // Sum and score are read before the loop below stores and clears tiles.
        var sum = SumNumbers(chain, false);
        var score = SpellScore.Add(id, SumNumbers(chain, true), sum);
        var last = chain[^1];
        SpellEffects.Land(last);
        yield return Wait.Seconds(SpellTimings.LandSeconds);
        last.CancelSelect();

        // Stops short of the last tile, which stays on the board to hold the sum.
        for (var i = 0; i < chain.Count - 1; i++)
        {
            storeTile(chain[i]);
            chain[i].ClearLink(ExecProgress);
            yield return Wait.Seconds(SpellTimings.StepSeconds);
        }

        last.SetNumber(sum, false);
        last.ScaleTo(1.5f, 0.4f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(0.4f);
        last.ScaleTo(1f, 0.3f).SetEase(Ease.InCubic);
        yield return Wait.Seconds(0.3f);
        // Combine receives the completion, so Cast does not call it itself.
        last.Combine(complete);
        PlayCombineEffect(last);
        SpellEffects.ShowScore(last, score.BoostedScore, score.BonusCoef);
    }
}
