/*
 * Checks buying levels with coins and claiming the free familiar, each against a temporary
 * profile. Purchases changes SaveData and writes it to disk itself, so the tests clear the program
 * state and run SaveDataManager.Init again to see what was really stored. The achievement test
 * also starts a recording service, which has to be removed afterwards.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Progression;
using Nullmancer.Data;
using Nullmancer.Services;
using Nullmancer.Tests.Services;
using Nullmancer.Tests.Data.SaveFile;

namespace Nullmancer.Tests.Core.Progression;

[Collection("GameState")]
public sealed class PurchasesTests
{
    /// <summary>
    /// A new spell costs 300, its tenth level 1200 (1250 leaves 50), and level 10 is the last. A
    /// familiar at level 1 needs both 10 experience and 100 coins, and one at level 0 cannot be
    /// bought at any price.
    /// </summary>
    [Theory]
    [InlineData("spell", 0, 0, 300, true, 0, 1)]
    [InlineData("spell", 0, 0, 299, false, 299, 0)]
    [InlineData("spell", 9, 0, 1250, true, 50, 10)]
    [InlineData("spell", 10, 0, 5000, false, 5000, 10)]
    [InlineData("familiar", 1, 10, 100, true, 0, 2)]
    [InlineData("familiar", 1, 9, 1000, false, 1000, 1)]
    [InlineData("familiar", 3, 80, 299, false, 299, 3)]
    [InlineData("familiar", 0, 0, 1000, false, 1000, 0)]
    public void A_level_is_bought_only_when_offered_and_paid_for_and_is_on_disk_at_once(
        string kind, int level, int exp, int coins, bool bought, int coinsAfter, int levelAfter)
    {
        using var profile = new TempProfile();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        var spell = kind == "spell";
        (spell ? SaveData.skillLevel : SaveData.petLevel)[2] = level;
        SaveData.petExp[2] = exp;
        SaveData.coin = coins;

        Assert.Equal(bought, spell ? Purchases.TryUpgradeSkill(2) : Purchases.TryUpgradePet(2));
        Assert.Equal((coinsAfter, levelAfter), (SaveData.coin, (spell ? SaveData.skillLevel : SaveData.petLevel)[2]));
        if (bought)
        {
            // Read back as a restart after a kill would.
            ProgramState.Reset();
            // No save is called between the purchase and this point, so the values read here must
            // come from the purchase's own write.
            SaveDataManager.Init(GameConst.SaveDataFileName);
            Assert.Equal((coinsAfter, levelAfter), (SaveData.coin, (spell ? SaveData.skillLevel : SaveData.petLevel)[2]));
        }
    }

    [Fact]
    public void Learning_the_last_spell_unlocks_the_sorcerer_and_an_upgrade_before_it_does_not()
    {
        using var profile = new TempProfile();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        var services = new RecordingGameService().Start();
        try
        {
            foreach (var id in SaveData.skillLevel.Keys.ToList())
            {
                // Only spell 10 is left to learn, so raising spell 2 first shows that a purchase
                // alone is not enough for the achievement.
                SaveData.skillLevel[id] = id == 10 ? 0 : 1;
            }

            SaveData.coin = 100000;
            Assert.True(Purchases.TryUpgradeSkill(2));
            Assert.Empty(services.Achievements);

            Assert.True(Purchases.TryUpgradeSkill(10));
            Assert.Equal(["Sorcerer"], services.Achievements);
        }
        finally
        {
            // The service is held in static state and would reach the next test, even after a
            // failed assertion.
            SocialServiceManager.Reset();
        }
    }

    [Fact]
    public void The_familiar_of_the_makers_page_is_free_once_with_every_bar_full()
    {
        using var profile = new TempProfile();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.coin = 40;

        Assert.False(Purchases.UnlockSocialPet(1));
        Assert.True(Purchases.UnlockSocialPet(200));
        Assert.False(Purchases.UnlockSocialPet(200));

        ProgramState.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        Assert.Equal((1, 40), (SaveData.petLevel[200], SaveData.coin));
        // A full bar at every level below the maximum means experience never holds this familiar
        // back.
        for (var level = 1; level < MasterData.Pet[200].MaximumLevel; level++)
        {
            Assert.True(Utility.CalcPetExp(200, level) >= Utility.CalcPetMaxExp(200, level), $"level {level}");
        }
    }
}
