using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Data.Collections;

namespace Nullmancer.Core.Progression;

/// <summary>
/// Buying levels with coins: the price check, the coins taken, the level raised and the record saved at once,
/// so a purchase survives a kill right after it. Shared by the upgrade window and the autoplay career.
/// </summary>
public static class Purchases
{
    /// <summary>Coins the spell's next level costs; learning it is the step from level 0.</summary>
    public static int SkillPrice(int id) => Utility.CalcSkillUpgradeCost(id);

    /// <summary>Coins the familiar's next level costs.</summary>
    public static int PetPrice(int id) => Utility.CalcPetUpgradeCost(id);

    /// <summary>The spell is below its top level.</summary>
    public static bool CanUpgradeSkill(int id) =>
        MasterData.Skill.TryGetValue(id, out var skill) && LevelOf(SaveData.skillLevel, id) < skill.MaximumLevel;

    /// <summary>The familiar is owned, below its top level, and its experience bar is full.</summary>
    public static bool CanUpgradePet(int id)
    {
        if (!MasterData.Pet.TryGetValue(id, out var pet))
        {
            return false;
        }

        var level = LevelOf(SaveData.petLevel, id);
        return level >= 1 && level < pet.MaximumLevel && Utility.CalcPetExp(id, level) >= Utility.CalcPetMaxExp(id, level);
    }

    /// <summary>Learns or raises the spell when the coins pay for it; false (nothing changed) otherwise.</summary>
    public static bool TryUpgradeSkill(int id)
    {
        if (!CanUpgradeSkill(id) || SkillPrice(id) is var price && SaveData.coin < price)
        {
            return false;
        }

        SaveData.skillLevel[id] = LevelOf(SaveData.skillLevel, id) + 1;
        Utility.CheckAchievementSkill();
        Pay(price, "upgradeSkill");
        return true;
    }

    /// <summary>Raises the familiar when its bar is full and the coins pay for it; false (nothing changed) otherwise.</summary>
    public static bool TryUpgradePet(int id)
    {
        if (!CanUpgradePet(id) || PetPrice(id) is var price && SaveData.coin < price)
        {
            return false;
        }

        SaveData.petLevel[id] = LevelOf(SaveData.petLevel, id) + 1;
        Utility.CheckAchievementPet();
        Pay(price, "upgradePet");
        return true;
    }

    /// <summary>
    /// The familiar won by visiting the maker's page: owned at level 1 with experience for every further
    /// level, for the level-0 price (nothing). False when it is not that kind of familiar or already owned.
    /// </summary>
    public static bool UnlockSocialPet(int id)
    {
        if (!MasterData.Pet.TryGetValue(id, out var pet) || pet.UnlockType != 2 || LevelOf(SaveData.petLevel, id) >= 1)
        {
            return false;
        }

        var price = PetPrice(id);
        SaveData.petLevel[id] = 1;
        SaveData.petExp[id] = MasterData.PetExp.TryGetValue(pet.MaximumLevel - 1, out var exp) ? exp : 0;
        Utility.CheckAchievementPet();
        Pay(price, "upgradePet");
        return true;
    }

    private static void Pay(int price, string what)
    {
        SaveData.coin -= price;
        SaveDataManager.Save(true);
        GameAnalytics.Record("ConsumeCoin", (what, price));
    }

    private static int LevelOf(SaveMap<int> levels, int id) => levels.TryGetValue(id, out var level) ? level : 0;
}
