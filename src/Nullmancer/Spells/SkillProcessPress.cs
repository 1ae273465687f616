/*
 * Joins two tiles of opposite colours and scores what they cancel. TryAdd and the highlight search
 * share CheckDifferentColor, and TryAdd also gives a colourless tile the sign opposite to its
 * partner. Cast takes the cancelled amount from GetLostNumber and the result's colour from
 * CheckSumIsColorless before it touches the tiles. It then removes the first tile, and the last
 * one either keeps the remainder or is removed too when nothing remains.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>
/// Press: two neighbours of opposite colours, whatever their numbers, join; the amount that cancels out is
/// scored and bursts like a clear.
/// </summary>
public sealed class SkillProcessPress : SkillProcessLink
{
    /// <summary>
    /// Cast handles just the first and last tile of the chain, so a higher limit would leave the
    /// tiles between them on the board.
    /// </summary>
    public readonly int maxLinkableNum = 2;

    public SkillProcessPress(int skillId)
        : base(skillId)
    {
    }

    public override void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles) =>
        ListUpColored(tiles, highlightTiles);

    public override void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        // With one tile linked the search starts at depth 1 and lights direct neighbours only;
        // with two it returns at once.
        ListUpDifferentColoredTiles(focusedTiles[^1], tiles, highlightTiles, focusedTiles.Count);
    }

    public void ListUpDifferentColoredTiles(Tile tileA, Tile[,] tiles, List<Tile> highlightTiles, int range) =>
        ListUpColoredTiles(tileA, tiles, highlightTiles, range, maxLinkableNum);

    /// <summary>True when either tile is colourless, otherwise when their signs differ.</summary>
    public static bool CheckDifferentColor(Tile a, Tile b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // Zero sides with the positive numbers: 0 and 5 count as the same colour, 0 and -3 as
        // different.
        return a.isColorless || b.isColorless || (a.GetNumber() >= 0) != (b.GetNumber() >= 0);
    }

    /// <summary>True when the colourless tiles outweigh the coloured ones, so the result stays colourless.</summary>
    public static bool CheckSumIsColorless(List<Tile> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        long colorless = 0, colored = 0;
        for (var i = 0; i < chain.Count; i++)
        {
            // Widening before Abs matters, as Math.Abs throws on the smallest int.
            var magnitude = Math.Abs((long)chain[i].GetNumber());
            if (chain[i].isColorless)
            {
                colorless += magnitude;
            }
            else
            {
                colored += magnitude;
            }
        }

        // The comparison is strict, so a tie leaves the result coloured: colourless 7 against
        // coloured 3 gives true, 3 against 3 false.
        return colorless > colored;
    }

    /// <summary>The smaller of the positive total and the negative total's magnitude: what cancels out.</summary>
    public static int GetLostNumber(List<Tile> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        long plus = 0, minus = 0;
        for (var i = 0; i < chain.Count; i++)
        {
            var n = chain[i].GetNumber();
            if (n > 0)
            {
                plus += n;
            }
            else
            {
                minus += n;
            }
        }

        // For 5 and -3 the totals are 5 and -3, so 3 is lost. Numbers of one sign lose 0.
        return (int)Math.Min(plus, -minus);
    }

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        ArgumentNullException.ThrowIfNull(StoreTile);
        return Cast(focusedTiles, StoreTile, ThenOwnCompletion(onComplete));
    }

    protected override bool TryAdd(List<Tile> chain, Tile last, Tile tile)
    {
        if (chain.Count >= maxLinkableNum || !CheckDifferentColor(tile, last))
        {
            return false;
        }

        if (tile.isColorless)
        {
            // Gives the tile the sign that cancels against its partner: a colourless 3 linked
            // after 5 becomes -3, for a sum of 2.
            tile.SetNumber(Math.Abs(tile.GetNumber()) * -Math.Sign(last.GetNumber()), true);
        }

        return true;
    }

    protected override bool ColorMatches(Tile a, Tile b) => CheckDifferentColor(a, b);

    protected override void ShowBubbles(List<Tile> chain, Tile tile, bool added)
    {
        // Stepping back passes added as false, so a shrunken chain takes the ordinary bubble path.
        if (added && CheckSumIsColorless(chain))
        {
            ShowSumBubbleBlank(chain, tile);
        }
        else
        {
            ShowSumBubble(chain, tile);
        }
    }

    /// <summary>The sum in the zero colour: the result will have no sign colour.</summary>
    public static void ShowSumBubbleBlank(List<Tile> chain, Tile tile)
    {
        ArgumentNullException.ThrowIfNull(chain);
        ArgumentNullException.ThrowIfNull(tile);
        SpellEffects.HideBubbles();
        // A single tile has no sum to show, so old bubbles are just hidden.
        if (chain.Count >= 2)
        {
            SpellEffects.ShowSumBubble(SpellEffects.Limit(SumNumbers(chain, false)), tile, chain, ColorManager.tileZero);
        }
    }

    private IEnumerator Cast(List<Tile> chain, Action<Tile> storeTile, Action<Tile> complete)
    {
        var lost = GetLostNumber(chain);
        var colorless = CheckSumIsColorless(chain);
        // The score rests on the cancelled amount, not the remainder: 5 and -3 score on 3 although
        // the tile ends at 2.
        var score = SpellScore.Add(id, lost, 0);
        var first = chain[0];
        var last = chain[^1];
        SpellEffects.Land(last);
        yield return Wait.Seconds(SpellTimings.LandSeconds);
        last.CancelSelect();
        var sum = SumNumbers(chain, false);

        storeTile(first);
        first.ClearLink(ExecProgress);
        yield return Wait.Seconds(SpellTimings.StepSeconds);

        // Full cancellation, such as 4 and -4, leaves no tile to keep. Each branch passes on the
        // completion once, through ClearFocus here or Combine below.
        if (sum == 0)
        {
            storeTile(last);
            last.SetNumber(0, false);
            last.ClearFocus(complete);
        }
        else
        {
            last.SetNumber(sum, colorless);
            last.ScaleTo(1.5f, 0.4f).SetEase(Ease.OutBack);
            yield return Wait.Seconds(0.4f);
            last.ScaleTo(1f, 0.3f).SetEase(Ease.InCubic);
            yield return Wait.Seconds(0.3f);
            last.Combine(complete);
        }

        PlayClearEffect(lost, last);
        SpellEffects.ShowScore(last, score.BoostedScore, score.BonusCoef);
    }
}
