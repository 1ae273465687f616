using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Spells;

/// <summary>What one cast scores: its coefficient and the score before and after the familiar rate.</summary>
internal readonly record struct SpellScore(float BonusCoef, int FixedScore, int BoostedScore)
{
    /// <summary>
    /// The coefficient grows with every cast of the run (read before this one is counted); the score is
    /// added to the run at once.
    /// </summary>
    public static SpellScore Add(int id, long baseValue, int rateArgument) =>
        Add(id, baseValue, UserStats.GetAddScoreRate(rateArgument));

    public static SpellScore Add(int id, long baseValue, float rate)
    {
        var coef = CoefOf(id);
        var fixedScore = (int)Math.Min(MathF.Floor(coef * baseValue), int.MaxValue);
        var boosted = (int)Math.Min(fixedScore + (long)MathF.Floor(rate * fixedScore), int.MaxValue);
        SaveData.currentScore = (int)Math.Min((long)SaveData.currentScore + boosted, int.MaxValue);
        return new SpellScore(coef, fixedScore, boosted);
    }

    public static float CoefOf(int id) => Utility.CalcSkillBonus(id) * (Utility.GetSkillUsedCount(id) + 1);
}
