/*
 * Pins the familiar formulas in Utility to worked values: bonus, cooldown, upgrade cost and
 * experience. Most cases pass id and level directly; the experience and id-only cases first write
 * the static SaveData lists, which the formulas then read.
 */
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class PetFormulaTests : GameStateTest
{
    /// <summary>
    /// Level 0 counts as level 1, and the bonus stays linear up to the top: 10 per level for id 1,
    /// so level 10 gives 100.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0f)]
    [InlineData(1, 0, 10f)]
    [InlineData(1, 1, 10f)]
    [InlineData(1, 2, 20f)]
    [InlineData(1, 10, 100f)]
    [InlineData(3, 10, 0.5f)]
    [InlineData(99, 5, 0f)]
    public void Bonus_has_no_step_at_the_top_level(int id, int level, float expected) =>
        Assert.Equal(expected, Utility.CalcPetBonus(id, level), 5);

    /// <summary>
    /// For id 1 a level takes off 600 s after the first, so level 9 gives 10800 - 8 × 600 = 6000.
    /// Level 10 counts as ten steps, giving 4800, and higher levels stay there.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10800)]
    [InlineData(1, 1, 10800)]
    [InlineData(1, 2, 10200)]
    [InlineData(1, 9, 6000)]
    [InlineData(1, 10, 4800)]
    [InlineData(1, 30, 4800)]
    [InlineData(100, 10, 0)]
    [InlineData(99, 3, 0)]
    public void Cooldown_shrinks_per_level_and_never_goes_below_zero(int id, int level, int expectedSeconds) =>
        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), Utility.CalcPetCooldown(id, level));

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 3, 300)]
    [InlineData(100, 5, 0)]
    public void Upgrade_cost_is_level_times_price(int id, int level, int expected) =>
        Assert.Equal(expected, Utility.CalcPetUpgradeCost(id, level));

    /// <summary>
    /// The saved experience is a running total, so what earlier levels used is subtracted: at level
    /// 2, 15 - 10 = 5 of 15. Levels 0 and 10 report 0 of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 4, 4, 10)]
    [InlineData(2, 15, 5, 15)]
    [InlineData(5, 100, 20, 49)]
    [InlineData(9, 718, 244, 244)]
    [InlineData(10, 718, 0, 0)]
    public void Experience_within_the_level(int level, int totalExp, int expected, int expectedMax)
    {
        SaveData.petLevel[4] = level;
        SaveData.petExp[4] = totalExp;
        Assert.Equal(expected, Utility.CalcPetExp(4));
        Assert.Equal(expectedMax, Utility.CalcPetMaxExp(4));
    }

    [Fact]
    public void Id_only_forms_read_the_saved_level()
    {
        SaveData.petLevel[2] = 4;
        Assert.Equal(40f, Utility.CalcPetBonus(2));
        Assert.Equal(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1800), Utility.CalcPetCooldown(2));
        Assert.Equal(400, Utility.CalcPetUpgradeCost(2));
    }
}
