using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Sequences;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>
/// Clone: links and combines by the normal rules, scoring as a normal move, but every tile of the chain but
/// the last comes back afterwards, each earning the spell's bonus.
/// </summary>
public sealed class SkillProcessClone : SkillProcessLink
{
    public SkillProcessClone(int skillId)
        : base(skillId)
    {
    }

    /// <summary>Every chain tile but the last shows its own number: those are the ones that come back.</summary>
    public static void ShowCloneBubble(List<Tile> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        if (chain.Count < 2)
        {
            return;
        }

        for (var i = 0; i < chain.Count - 1; i++)
        {
            SpellEffects.ShowBubble(chain[i].GetNumber(), chain[i]);
        }
    }

    public override IEnumerator OnExec(List<Tile> focusedTiles, Action<int> AddPoint, Action<Tile> StoreTile, Action<Tile> onComplete)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        ArgumentNullException.ThrowIfNull(AddPoint);
        ArgumentNullException.ThrowIfNull(StoreTile);
        return Cast(focusedTiles, AddPoint, StoreTile, ThenOwnCompletion(onComplete));
    }

    // The normal rule: the same number, or the same magnitude as the second tile.
    protected override bool TryAdd(List<Tile> chain, Tile last, Tile tile)
    {
        var p = last.GetNumber();
        if (tile.GetNumber() != p && !(chain.Count == 1 && Math.Abs(tile.GetNumber()) == Math.Abs(p)))
        {
            return false;
        }

        if (tile.isColorless)
        {
            tile.SetNumber(Math.Abs(tile.GetNumber()) * -Math.Sign(p), true);
        }

        return true;
    }

    protected override void ShowBubbles(List<Tile> chain, Tile tile, bool added)
    {
        ShowSumBubble(chain, tile);
        ShowCloneBubble(chain);
    }

    private IEnumerator Cast(List<Tile> chain, Action<int> addPoint, Action<Tile> storeTile, Action<Tile> complete)
    {
        var result = ScoreChain(chain);
        addPoint(result.Mana);
        var last = chain[^1];
        for (var i = 0; i < chain.Count - 1; i++)
        {
            // Not stored: the tile keeps its cell and its number, hidden until it comes back.
            chain[i].ClearLink(ExecProgress);
            yield return Wait.Seconds(SpellTimings.StepSeconds);
        }

        SpellEffects.Land(last);
        yield return Wait.Seconds(SpellTimings.LandSeconds);
        last.CancelSelect();
        if (result.Sum != 0)
        {
            last.SetNumber(result.Sum, false);
            last.Combine(null);
            PlayCombineEffect(last);
        }
        else
        {
            storeTile(last);
            last.SetNumber(0, false);
            last.ClearFocus(null);
            PlayClearEffect(result.Num, last);
        }

        RunEffects.EmitMoveRewards(last.WorldPosition, result);
        yield return Wait.Seconds(1f);

        var coefClone = SpellScore.CoefOf(id);
        long total = 0;
        for (var i = chain.Count - 2; i >= 0; i--)
        {
            var tile = chain[i];
            tile.Show();
            var n = tile.GetNumber();
            var fixedScore = (long)MathF.Floor(coefClone * Math.Abs(n));
            total += fixedScore + (long)MathF.Floor(UserStats.GetAddScoreRate(n) * fixedScore);
            SpellEffects.Play(Audio.SkillClone, tile);
            if (i == 0)
            {
                var gained = (int)Math.Min(total, int.MaxValue);
                SaveData.currentScore = (int)Math.Min((long)SaveData.currentScore + gained, int.MaxValue);
                SpellEffects.ShowScore(tile, gained, coefClone);
            }

            yield return Wait.Seconds(0.05f);
        }

        yield return Wait.Seconds(0.5f);
        complete(last);
    }
}
