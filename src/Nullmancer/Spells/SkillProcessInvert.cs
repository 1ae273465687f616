/*
 * Negates the tapped tile's number, with the inherited tap, release and scoring on the unchanged
 * magnitude leading into an Effect that hides the change inside a turn.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>Invert: the tapped tile's sign flips, mid-turn, like a coin; the amplified mark stays.</summary>
public sealed class SkillProcessInvert : SkillProcessOneTile
{
    public SkillProcessInvert(int skillId)
        : base(skillId)
    {
    }

    protected override int? Preview(int n) => -n;

    private protected override IEnumerator Effect(Tile tile, int n, Action<Tile> storeTile, Action<Tile> complete, SpellScore score)
    {
        tile.ScaleTo(1.5f, 0.4f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(0.4f);
        SpellEffects.Play(Audio.SkillInvert, tile);
        tile.ScaleXTo(0f, 0.15f).SetEase(Ease.InCubic);
        yield return Wait.Seconds(0.15f);
        // The number changes while the horizontal scale is 0, so the swap is not seen; the tile
        // then widens showing the new sign.
        tile.SetNumber(-n, false);
        tile.ScaleXTo(1.5f, 0.15f).SetEase(Ease.OutBack);
        tile.ScaleTo(1f, 0.3f).SetEase(Ease.InCubic).SetDelay(0.15f);
        // Waits for the widening (0.15 s) and the shrink that follows it (0.3 s).
        yield return Wait.Seconds(0.45f);
        complete(tile);
        SpellEffects.ShowScore(tile, score.BoostedScore, score.BonusCoef);
    }
}
