/*
 * Raises the tapped tile's magnitude by one, with Preview and Effect using the same formula, while
 * BaseValue makes the inherited cast score the grown magnitude instead of the old one.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>Enhance: the tapped tile's magnitude grows by one.</summary>
public sealed class SkillProcessEnhance : SkillProcessOneTile
{
    public SkillProcessEnhance(int skillId)
        : base(skillId)
    {
    }

    /// <summary>
    /// Adding the sign moves the number away from zero: 4 becomes 5 and -4 becomes -5.
    /// </summary>
    protected override int? Preview(int n) => SpellEffects.Limit((long)n + Math.Sign(n));

    protected override long BaseValue(int n) => (long)Math.Abs(n) + 1;

    private protected override IEnumerator Effect(Tile tile, int n, Action<Tile> storeTile, Action<Tile> complete, SpellScore score)
    {
        SpellEffects.Play(Audio.SkillEnhance, tile);
        tile.SetNumber(SpellEffects.Limit((long)n + Math.Sign(n)), false);
        tile.ScaleTo(1.4f, 0.5f).SetEase(Ease.OutCubic);
        tile.ScaleTo(1f, 0.5f).SetEase(Ease.InCubic).SetDelay(0.5f);
        // Covers both half-second tweens, growth and return, before completion.
        yield return Wait.Seconds(1f);
        tile.CancelFocus();
        SpellEffects.ShowScore(tile, score.BoostedScore, score.BonusCoef);
        complete(tile);
    }
}
