/*
 * Doubles the tapped tile's number through three hooks of the one-tile base class, which checks
 * Accepts on the tap, shows Preview in a bubble, then scores the old magnitude and runs Effect
 * once the landing wait is over.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>Amplify: the tapped tile doubles and carries the amplified mark; a marked tile cannot take it again.</summary>
public sealed class SkillProcessAmplify : SkillProcessOneTile
{
    public SkillProcessAmplify(int skillId)
        : base(skillId)
    {
    }

    protected override bool Accepts(Tile tile) => !tile.isAmplified;

    protected override int? Preview(int n) => SpellEffects.Limit(2L * n);

    private protected override IEnumerator Effect(Tile tile, int n, Action<Tile> storeTile, Action<Tile> complete, SpellScore score)
    {
        SpellEffects.Play(Audio.SkillAmplify, tile);
        // The 2L makes the product a long, so it cannot wrap before Limit sees it; Preview uses
        // the same expression, which keeps bubble and result equal.
        tile.SetNumber(SpellEffects.Limit(2L * n), false);
        tile.SetAmplified(true);

        // Three swells, each bigger, then back.
        tile.ScaleTo(1.2f, 0.4f).SetEase(Ease.OutElastic);
        tile.ScaleTo(1.5f, 0.4f).SetEase(Ease.OutElastic).SetDelay(0.3f);
        tile.ScaleTo(1.9f, 0.4f).SetEase(Ease.OutElastic).SetDelay(0.6f);
        tile.ScaleTo(1f, 0.3f).SetEase(Ease.InCubic).SetDelay(1f);
        // The last tween starts at 1 s and runs 0.3 s, hence 1.3 s before completion.
        yield return Wait.Seconds(1.3f);
        tile.CancelFocus();
        SpellEffects.ShowScore(tile, score.BoostedScore, score.BonusCoef);
        complete(tile);
    }
}
