/*
 * Checks the spell formulas in Utility: effective level, mana cost, bonus, upgrade cost and the
 * number of casts a pool can pay for. The effective level feeds the cost and bonus, so its jump at
 * the top level shows up in their cases too. The id-only forms and the used count depend on static
 * SaveData, which those tests set before calling.
 */
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class SkillFormulaTests : GameStateTest
{
    /// <summary>
    /// Below the top a level counts one less, so 9 gives 8. At the top or above it counts in full,
    /// which makes the last upgrade worth two steps. Zero and negative levels pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(9, 8)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    public void Effective_level_counts_the_top_level_a_step_more(int level, int expected) =>
        Assert.Equal(expected, Utility.EffectiveLevel(level, 10));

    /// <summary>
    /// Each effective level takes 5 % off, with the reduction rounded up: level 2 saves 2.5, taken
    /// as 3, leaving 47.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 50)]
    [InlineData(2, 47)]
    [InlineData(9, 30)]
    [InlineData(10, 25)]
    public void Mana_cost_of_a_fifty_mana_spell_by_level(int level, int expected) =>
        Assert.Equal(expected, Utility.CalcBaseManaCost(3, level));

    [Fact]
    public void Mana_cost_of_every_spell_matches_exact_arithmetic()
    {
        // Percent steps in whole numbers: a float rounding just under an integer would lose a mana point.
        foreach (var (id, skill) in MasterData.Skill)
        {
            for (var level = 0; level <= skill.MaximumLevel; level++)
            {
                // The discount is capped at half the base cost, whatever a spell's maximum level
                // is.
                var percent = Math.Min(50, 5 * Utility.EffectiveLevel(level, skill.MaximumLevel));
                // Adding 99 before dividing by 100 rounds the reduction up: 50 × 5 = 250, and 349
                // / 100 gives 3.
                var reduction = ((skill.BaseManaCost * percent) + 99) / 100;
                Assert.True(
                    skill.BaseManaCost - reduction == Utility.CalcBaseManaCost(id, level),
                    $"spell {id} level {level}");
            }
        }
    }

    [Fact]
    public void Id_only_forms_read_the_saved_level()
    {
        SaveData.skillLevel[3] = 9;
        Assert.Equal(30, Utility.CalcBaseManaCost(3));
        Assert.Equal(0.9f, Utility.CalcSkillBonus(3), 5);
        Assert.Equal(1200, Utility.CalcSkillUpgradeCost(3));
    }

    [Theory]
    [InlineData(7, 0, 0f)]
    [InlineData(7, 1, 0f)]
    [InlineData(7, 2, 0.1f)]
    [InlineData(7, 10, 1f)]
    [InlineData(5, 10, 1.5f)]
    public void Spell_bonus_follows_the_effective_level(int id, int level, float expected) =>
        Assert.Equal(expected, Utility.CalcSkillBonus(id, level), 5);

    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 400)]
    [InlineData(9, 1200)]
    public void Spell_upgrade_cost_grows_by_level(int level, int expected) =>
        Assert.Equal(expected, Utility.CalcSkillUpgradeCost(4, level));

    [Fact]
    public void Unknown_spell_gives_zero_instead_of_throwing()
    {
        Assert.Equal(0, Utility.CalcBaseManaCost(99));
        Assert.Equal(0f, Utility.CalcSkillBonus(99, 3));
        Assert.Equal(0, Utility.CalcSkillUpgradeCost(99, 3));
        Assert.Equal(0, Utility.GetSkillUsedCount(99));
    }

    /// <summary>
    /// The n-th cast costs n times the base, counting casts already used. With 100 points and base
    /// 10, 10 + 20 + 30 + 40 pays for four; after two used, 30 + 40 leaves too little for the next
    /// 50. A huge pool stops at 101, and a zero base cost or negative points give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0)]
    [InlineData(9, 10, 0, 0)]
    [InlineData(100, 10, 0, 4)]
    [InlineData(100, 10, 2, 2)]
    [InlineData(109, 10, 2, 2)]
    [InlineData(150, 10, 0, 5)]
    [InlineData(100000, 10, 0, 101)]
    [InlineData(-50, 10, 0, 0)]
    [InlineData(100, 0, 0, 0)]
    public void Usable_count_pays_escalating_costs(int points, int baseCost, int used, int expected) =>
        Assert.Equal(expected, Utility.CalcSkillUsableCount(points, baseCost, used));

    /// <summary>
    /// Four different counts are stored, so reading the wrong source shows up. Normally spell 2
    /// uses the plus count and spell 8 the minus count; in master mode the id indexes
    /// skillUsedCount.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3)]
    [InlineData(false, 8, 5)]
    [InlineData(true, 2, 7)]
    [InlineData(true, 8, 9)]
    public void Used_count_is_per_side_normally_and_per_spell_in_master_mode(bool master, int id, int expected)
    {
        SaveData.spellMasterMode = master;
        SaveData.plusSkillUsedCount = 3;
        SaveData.minusSkillUsedCount = 5;
        SaveData.skillUsedCount[2] = 7;
        SaveData.skillUsedCount[8] = 9;
        Assert.Equal(expected, Utility.GetSkillUsedCount(id));
    }
}
