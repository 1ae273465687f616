/*
 * Checks the two choices autoplay makes between runs, how coins are spent and which familiars are
 * summoned, on a temporary profile with levels and coins set by hand.
 */
using Nullmancer.Core.Autoplay;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Tests.Data.SaveFile;

namespace Nullmancer.Tests.Core.Progression;

[Collection("GameState")]
public sealed class CareerPolicyTests
{
    [Fact]
    public void Coins_go_to_the_cheapest_level_spells_first_at_a_tie_and_a_new_spell_is_equipped()
    {
        using var profile = new TempProfile();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.coin = 750;

        // The free familiar, its levels at 100 and 200, then spell 2 at 300 before the familiar's 300.
        Assert.Equal(600, CareerPolicy.Spend());

        // 750 less 100, 200 and 300 leaves 150, too little for the familiar's next level at 300.
        Assert.Equal(150, SaveData.coin);
        Assert.Equal(3, SaveData.petLevel[200]);
        Assert.Equal(1, SaveData.skillLevel[2]);
        Assert.Equal(0, SaveData.skillLevel[3]);
        Assert.Equal((2, GameConst.StartMinusSkillId), (SaveData.plusSkillId, SaveData.minusSkillId));
    }

    [Fact]
    public void The_best_three_rested_familiars_are_summoned()
    {
        using var profile = new TempProfile();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        foreach (var (id, level) in new[] { (1, 3), (2, 5), (3, 5), (4, 1), (5, 3) })
        {
            SaveData.petLevel[id] = level;
        }

        CooldownManager.SetCooldown(3);
        profile.Clock.Advance(Utility.CalcPetCooldown(3) - TimeSpan.FromSeconds(1));
        // Familiar 3 still has one second to rest. After 100 and the level 5 familiar, 1 and 5 tie
        // at level 3 and the lower id goes first.
        Assert.Equal([100, 2, 1], CareerPolicy.ChooseFamiliars());

        profile.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal([100, 2, 3], CareerPolicy.ChooseFamiliars());
    }
}
