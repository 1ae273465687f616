/*
 * Reduces a group of tiles to 1 or −1 and scores the magnitude they lose. InGroup decides which
 * tiles join the tapped one, and the group's bubbles preview each result. OnExec then hands the
 * group to Cast, which books the score, shrinks the tiles, rewrites their numbers while they are
 * invisible and grows them back. The group's first tile carries the landing, the sound, the score
 * popup and the completion.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>
/// Sift: the tapped tile and every tile of its colour with a magnitude above 1 and not above its own shrink
/// to 1 of their sign.
/// </summary>
public sealed class SkillProcessSift : SkillProcessGroup
{
    public SkillProcessSift(int skillId)
        : base(skillId)
    {
    }

    public override void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback) =>
        Callback(ReleasedOnTapped(tile, focusedTiles));

    /// <summary>Every coloured tile above 1 in magnitude.</summary>
    public override void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        for (var x = 0; x < tiles.GetLength(0); x++)
        {
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                // An empty cell fails the pattern and is skipped, and the Contains check keeps a
                // tile that is already listed from being added twice.
                if (tiles[x, y] is { isColorless: false } tile && Math.Abs(tile.GetNumber()) > 1 && !highlightTiles.Contains(tile))
                {
                    highlightTiles.Add(tile);
                }
            }
        }
    }

    /// <summary>Each group tile previews what it becomes: 1 or −1.</summary>
    public static void ShowSiftBubble(List<Tile> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        SpellEffects.HideBubbles();
        for (var i = 0; i < chain.Count; i++)
        {
            SpellEffects.ShowBubble(Math.Sign(chain[i].GetNumber()), chain[i]);
        }
    }

    /// <summary>The total magnitude the spell takes away.</summary>
    public static int GetLostNumber(List<Tile> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        long lost = 0;
        for (var i = 0; i < chain.Count; i++)
        {
            var n = chain[i].GetNumber();
            // Each tile loses all but 1 of its magnitude: 5 gives 4, −5 gives −4, and 0 gives 0. A
            // group of 5, 3 and 2 loses 4 + 2 + 1 = 7.
            lost += n - Math.Sign(n);
        }

        // The sum is kept as a long and capped here, so a huge group cannot wrap round to a
        // negative base score.
        return (int)Math.Min(Math.Abs(lost), int.MaxValue);
    }

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        // OnExec is not an iterator, so its null check runs at the call, while Cast's body, score
        // included, starts with the enumerator's first step.
        return Cast(focusedTiles, ThenOwnCompletion(onComplete));
    }

    protected override bool InGroup(Tile tapped, Tile other)
    {
        var magnitude = Math.Abs(other.GetNumber());
        // With 5 tapped, tiles of its colour from 2 to 5 in magnitude join, while 1 and 6 stay
        // out.
        return magnitude > 1 && magnitude <= Math.Abs(tapped.GetNumber()) && CheckSameColor(tapped, other);
    }

    protected override void ShowGroupBubbles(List<Tile> group, Tile tapped) => ShowSiftBubble(group);

    private IEnumerator Cast(List<Tile> group, Action<Tile> complete)
    {
        // The score must be taken before the second loop rewrites the numbers; afterwards the lost
        // amount would come out as 0.
        var score = SpellScore.Add(id, GetLostNumber(group), SumNumbers(group, false));
        var master = group[0];
        SpellEffects.Land(master);
        yield return Wait.Seconds(SpellTimings.LandSeconds);
        master.CancelSelect();
        SpellEffects.Play(Audio.SkillSift, master);

        for (var i = 0; i < group.Count; i++)
        {
            group[i].ScaleTo(0f, 0.4f).SetEase(Ease.InOutElastic);
            group[i].ShakePosition(0.4f, 0.1f, 10, 90f, false, true);
            yield return Wait.Seconds(0.05f);
        }

        // The last shrink starts 0.05 seconds before this wait and takes 0.4, so each tile is at
        // zero size when its number changes.
        yield return Wait.Seconds(0.4f);
        for (var i = 0; i < group.Count; i++)
        {
            var tile = group[i];
            tile.SetNumber(Math.Sign(tile.GetNumber()), false);
            tile.SetAmplified(false);
            tile.ScaleTo(1f, 0.4f).SetEase(Ease.OutElastic);
            yield return Wait.Seconds(0.05f);
        }

        yield return Wait.Seconds(0.4f);
        for (var i = 0; i < group.Count; i++)
        {
            group[i].CancelFocus();
        }

        SpellEffects.ShowScore(master, score.BoostedScore, score.BonusCoef);
        complete(master);
    }
}
