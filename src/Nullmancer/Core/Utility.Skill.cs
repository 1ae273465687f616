using Nullmancer.Data;

namespace Nullmancer.Core;

/// <summary>Spell costs, strengths and casts.</summary>
public static partial class Utility
{
    /// <summary>Casts a charged gauge can pay for at most.</summary>
    public const int MaxUsableCount = 101;

    public static int CalcBaseManaCost(int id) => CalcBaseManaCost(id, SkillLevelOf(id));

    public static int CalcBaseManaCost(int id, int level)
    {
        if (!MasterData.Skill.TryGetValue(id, out var skill))
        {
            return 0;
        }

        float c = skill.BaseManaCost;
        var rate = MathF.Min(GameConst.MaxManaCostReductionRate, GameConst.ManaCostReductionRatePerLv * EffectiveLevel(level, skill.MaximumLevel));
        return (int)MathF.Floor(c - (rate * c));
    }

    public static float CalcSkillBonus(int id) => CalcSkillBonus(id, SkillLevelOf(id));

    public static float CalcSkillBonus(int id, int level) =>
        MasterData.Skill.TryGetValue(id, out var skill)
            ? skill.BaseBonus + (skill.LevelBonus * EffectiveLevel(level, skill.MaximumLevel))
            : 0f;

    public static int CalcSkillUpgradeCost(int id) => CalcSkillUpgradeCost(id, SkillLevelOf(id));

    public static int CalcSkillUpgradeCost(int id, int level) =>
        MasterData.Skill.TryGetValue(id, out var skill) ? skill.UnlockCost + (level * skill.UpgradeCost) : 0;

    /// <summary>Casts of the spell this run: per spell in spell master mode, else per side.</summary>
    public static int GetSkillUsedCount(int id)
    {
        if (SaveData.spellMasterMode)
        {
            return SaveData.skillUsedCount.TryGetValue(id, out var count) ? count : 0;
        }

        if (!MasterData.Skill.TryGetValue(id, out var skill))
        {
            return 0;
        }

        return skill.Type > 0 ? SaveData.plusSkillUsedCount : SaveData.minusSkillUsedCount;
    }

    /// <summary>
    /// Casts <paramref name="currentPoint"/> pays for when the next cast after <paramref name="usedCount"/>
    /// casts costs usedCount + 1 base costs, the one after usedCount + 2, and so on.
    /// </summary>
    public static int CalcSkillUsableCount(int currentPoint, int baseCost, int usedCount)
    {
        // A spell without a cost never comes from the tables; refuse it rather than divide by zero.
        if (baseCost <= 0)
        {
            return 0;
        }

        var a = currentPoint / baseCost;
        var k = 0;
        while (k < MaxUsableCount && a >= usedCount + k + 1)
        {
            a -= usedCount + k + 1;
            k++;
        }

        return k;
    }

    /// <summary>
    /// The level the per-level formulas count with: one below the saved level, except that the
    /// last level counts a full step more and level 0 stays 0.
    /// </summary>
    public static int EffectiveLevel(int level, int maximumLevel) =>
        level >= 1 && level < maximumLevel ? level - 1 : level;

    private static int SkillLevelOf(int id) => SaveData.skillLevel.TryGetValue(id, out var level) ? level : 0;
}
