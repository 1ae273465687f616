/*
 * Drives egg hatching through the running game's egg object and checks what it leaves in SaveData:
 * levels, experience, coins, leftover points and the next egg. Each test launches the scene,
 * writes SaveData directly, then calls Manager.egg.SetVars() before HatchEgg(). HatchEgg returns
 * the hatched familiar's id, or 0 when nothing hatched. The tests work on static game state, which
 * is why the class sits in the GameState collection.
 */
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class HatchTests : RunTest
{
    public enum Owned
    {
        No,
        Levelled,
        AtMaximum,
    }

    [Theory]
    [InlineData(Owned.No)]
    [InlineData(Owned.Levelled)]
    [InlineData(Owned.AtMaximum)]
    public void A_full_egg_hatches_into_one_of_its_familiars_and_a_restart_right_after_keeps_it(Owned owned)
    {
        Launch();
        var egg = MasterData.Egg[SaveData.eggId];
        // The draw may pick any familiar of the egg, so all of them get the same state and the
        // checks below hold for whichever id comes back.
        foreach (var (pet, _) in egg.Content)
        {
            var record = MasterData.Pet[pet];
            SaveData.petLevel[pet] = owned switch { Owned.No => 0, Owned.Levelled => 2, _ => record.MaximumLevel };
            // Near the top already, so the experience must stop at the highest level's.
            SaveData.petExp[pet] = owned == Owned.Levelled ? MasterData.PetExp[record.MaximumLevel - 1] - 1 : 0;
        }

        SaveData.coin = 10;
        SaveData.eggPoint = egg.RequiredMana + 100;
        Manager.egg.SetVars();

        var id = Manager.egg.HatchEgg();

        Assert.True(egg.Content.ContainsKey(id));
        var pet2 = MasterData.Pet[id];
        var level = SaveData.petLevel[id];
        var exp = SaveData.petExp[id];
        var coin = SaveData.coin;
        // Upper bound of the refund, never below 1. For example, a RequiredMana of 100 and an Exp
        // of 100 give 40 times the capped 150 %, so 60.
        var refundBound = Math.Max((int)MathF.Floor(egg.RequiredMana / 2.5f * Math.Min(2 * pet2.Exp, 150) * 0.01f), 1);
        switch (owned)
        {
            case Owned.No:
                Assert.Equal((1, 0, 10), (level, exp, coin));
                Assert.True(UserStats.PetNew[id] && UserStats.ShopNew);
                break;
            case Owned.Levelled:
                Assert.Equal((2, MasterData.PetExp[pet2.MaximumLevel - 1], 10), (level, exp, coin));
                break;
            default:
                Assert.Equal(pet2.MaximumLevel, level);
                Assert.InRange(coin - 10, 1, refundBound);
                Assert.Equal(coin - 10, Manager.egg.LastRefund);
                break;
        }

        // The points beyond the requirement go to the next egg, which is drawn at once.
        Assert.Equal(100, SaveData.eggPoint);
        Assert.True(MasterData.Egg.ContainsKey(SaveData.eggId));
        var nextEgg = SaveData.eggId;

        // Nothing is saved on the way out, so these values survive only if HatchEgg wrote them
        // itself.
        Relaunch();
        Assert.Equal((level, exp, coin), (SaveData.petLevel[id], SaveData.petExp[id], SaveData.coin));
        Assert.Equal((nextEgg, 100), (SaveData.eggId, SaveData.eggPoint));
    }

    /// <summary>
    /// The hatched familiar counts too: 13 owned become 14 and unlock nothing, 14 become 15.
    /// </summary>
    [Theory]
    [InlineData(13, false)]
    [InlineData(14, true)]
    public void Hatching_a_new_familiar_that_makes_fifteen_owned_unlocks_the_summoner(int ownedBefore, bool unlocked)
    {
        Launch();
        var egg = MasterData.Egg[SaveData.eggId];
        var n = 0;
        foreach (var id in SaveData.petLevel.Keys.ToList())
        {
            // Familiars of this egg stay at 0, so the hatched one is new. The short circuit keeps
            // them from using up the count in n.
            SaveData.petLevel[id] = !egg.Content.ContainsKey(id) && n++ < ownedBefore ? 1 : 0;
        }

        // Guards the setup: it fails if too few familiars exist outside the egg.
        Assert.Equal(ownedBefore, SaveData.petLevel.Values.Count(level => level >= 1));
        SaveData.eggPoint = egg.RequiredMana;
        Manager.egg.SetVars();

        Assert.NotEqual(0, Manager.egg.HatchEgg());
        Assert.Equal(unlocked ? ["Summoner"] : [], Achievements);
    }

    [Fact]
    public void An_egg_short_of_its_mana_does_not_hatch_and_nothing_is_spent()
    {
        Launch();
        var eggId = SaveData.eggId;
        var required = MasterData.Egg[eggId].RequiredMana;
        SaveData.eggPoint = required - 1;
        Manager.egg.SetVars();
        // A copy, because comparing the live dictionary with itself would prove nothing.
        var levels = SaveData.petLevel.ToDictionary(p => p.Key, p => p.Value);

        Assert.Equal(0, Manager.egg.HatchEgg());
        Assert.Equal((eggId, required - 1), (SaveData.eggId, SaveData.eggPoint));
        Assert.Equal(levels, SaveData.petLevel.ToDictionary(p => p.Key, p => p.Value));
    }
}
