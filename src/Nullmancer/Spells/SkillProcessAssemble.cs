/*
 * Gathers equal numbers into the tapped tile. The group base class builds the list on the tap,
 * asking InGroup about each other coloured tile, and puts the tapped tile at index 0, which Cast
 * relies on when it takes group[0] as the master. Highlighting uses HasTwin to offer tiles that
 * have a partner, and the release casts if the group has more than one tile. Cast then scores,
 * flies the others in, stores them and hands the completion to the master's Combine.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>Assemble: every tile carrying exactly the tapped number flies into the tapped tile, which holds their sum.</summary>
public sealed class SkillProcessAssemble : SkillProcessGroup
{
    public SkillProcessAssemble(int skillId)
        : base(skillId)
    {
    }

    /// <summary>
    /// ReleasedOnTapped has to stay on the left of the test: it also hides the bubbles, which must
    /// happen even when a lone tile makes the cast fail.
    /// </summary>
    public override void OnTapUp(Tile[,] tiles, Tile? tile, List<Tile> focusedTiles, Action<bool> Callback) =>
        Callback(ReleasedOnTapped(tile, focusedTiles) && focusedTiles.Count > 1);

    /// <summary>Only a number that occurs at least twice among the coloured tiles can be gathered.</summary>
    public override void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(highlightTiles);
        for (var x = 0; x < tiles.GetLength(0); x++)
        {
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                if (tiles[x, y] is { isColorless: false } tile && HasTwin(tiles, tile) && !highlightTiles.Contains(tile))
                {
                    highlightTiles.Add(tile);
                }
            }
        }
    }

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        ArgumentNullException.ThrowIfNull(StoreTile);
        return Cast(focusedTiles, StoreTile, ThenOwnCompletion(onComplete));
    }

    protected override bool InGroup(Tile tapped, Tile other) => other.GetNumber() == tapped.GetNumber();

    protected override void ShowGroupBubbles(List<Tile> group, Tile tapped) => ShowSumBubble(group, tapped);

    private static bool HasTwin(Tile[,] tiles, Tile tile)
    {
        for (var x = 0; x < tiles.GetLength(0); x++)
        {
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                // The comparison is signed, so 5 and -5 are no twins; the reference test stops a
                // tile from matching itself.
                if (tiles[x, y] is { isColorless: false } other && !ReferenceEquals(other, tile) && other.GetNumber() == tile.GetNumber())
                {
                    return true;
                }
            }
        }

        return false;
    }

    private IEnumerator Cast(List<Tile> group, Action<Tile> storeTile, Action<Tile> complete)
    {
        var sum = SumNumbers(group, false);
        var score = SpellScore.Add(id, SumNumbers(group, true), sum);
        var master = group[0];
        SpellEffects.Land(master);
        yield return Wait.Seconds(SpellTimings.LandSeconds);
        master.CancelSelect();

        // Taken once before any flight lands, because Arrive changes the master's number. Three
        // tiles of 5 count up 5, 10, 15; re-reading the number as the step would give 5, 10, 20.
        var n = master.GetNumber();
        var arrived = false;
        var target = master.WorldPosition;
        void Arrive()
        {
            // Every flight calls Arrive, but the flag lets the sound play just for the first.
            if (!arrived)
            {
                arrived = true;
                SpellEffects.Play(Audio.SkillAssemble, master);
            }

            master.PunchScale(0.15f, 0.3f, 4, 1f);
            master.SetNumber(SpellEffects.Limit((long)master.GetNumber() + n), false);
        }

        for (var i = 1; i < group.Count; i++)
        {
            var tile = group[i];
            SpellEffects.Play(Audio.Hover, tile);
            tile.ScaleTo(0.5f, 1f).SetEase(Ease.OutCubic);
            tile.MoveTo(target, 0.3f).SetEase(Ease.OutCubic).SetDelay(0.7f).OnComplete(Arrive);
            yield return Wait.Seconds(0.05f);
        }

        // A flight ends 1 s after its start (0.7 delay plus 0.3 travel), so even the last one has
        // landed before the tiles are stored.
        yield return Wait.Seconds(1f);
        for (var i = 1; i < group.Count; i++)
        {
            storeTile(group[i]);
            OnExecProgress(group[i]);
        }

        master.ScaleTo(1f, 0.5f).SetEase(Ease.InCubic);
        if (group.Count > 3)
        {
            master.PunchScale(0.1f, 0.4f, 4, 1f).SetDelay(0.5f);
        }

        // Replaces the running count from Arrive with the sum computed at the start.
        master.SetNumber(sum, false);
        yield return Wait.Seconds(1.1f);
        master.Combine(complete);
        PlayCombineEffect(master);
        SpellEffects.ShowScore(master, score.BoostedScore, score.BonusCoef);
    }
}
