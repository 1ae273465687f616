/*
 * Plays the removal of one tapped tile: Effect shakes and shrinks it under a particle burst, shows
 * the score and reports completion, and OnExecComplete resets and hides the tile and clears its
 * amplified mark.
 */
using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Spells;

/// <summary>Remove: the tapped tile leaves the board and its cell is refilled.</summary>
public sealed class SkillProcessRemove : SkillProcessOneTile
{
    public SkillProcessRemove(int skillId)
        : base(skillId)
    {
    }

    protected override bool HidesBubbles => false;

    protected override int? Preview(int n) => null;

    protected override void OnExecComplete(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.Reset();
        tile.Hide();
        tile.SetAmplified(false);
    }

    private protected override IEnumerator Effect(Tile tile, int n, Action<Tile> storeTile, Action<Tile> complete, SpellScore score)
    {
        storeTile(tile);
        SpellEffects.Play(Audio.SkillRemove, tile);
        tile.ShakePosition(1f, 0.1f, 30, 90f, false, false);
        tile.ScaleTo(0f, 1f);
        SpellEffects.EmitRemove(tile.WorldPosition, n);
        // The shake and the shrink both run for 1 second, so this wait ends as the tile reaches
        // zero size, before the score and the completion.
        yield return Wait.Seconds(1f);
        SpellEffects.ShowScore(tile, score.BoostedScore, score.BonusCoef);
        complete(tile);
    }
}
