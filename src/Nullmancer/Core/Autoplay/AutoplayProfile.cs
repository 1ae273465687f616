using Nullmancer.Data;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// The player autoplay pretends to be: every spell learned at a random level, a random plus and minus spell
/// equipped, spell master mode in about one run of four, an egg partly filled and some coins. Written to the save file before the run starts.
/// </summary>
internal static class AutoplayProfile
{
    public static void Write(Random random)
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.tutorialCompleted = true;
        SaveData.skillInfoCompleted = true;
        foreach (var id in MasterData.Skill.Keys)
        {
            SaveData.skillLevel[id] = random.Next(1, MasterData.Skill[id].MaximumLevel + 1);
        }

        SaveData.plusSkillId = MasterData.ShopPlusSkill[random.Next(MasterData.ShopPlusSkill.Length)];
        SaveData.minusSkillId = MasterData.ShopMinusSkill[random.Next(MasterData.ShopMinusSkill.Length)];
        SaveData.spellMasterMode = random.Next(4) == 0;

        // A player part of the way through an egg, with some coins saved up to finish it.
        var eggs = MasterData.EggFarm.Keys.ToArray();
        SaveData.eggId = eggs[random.Next(eggs.Length)];
        SaveData.eggPoint = random.Next(0, MasterData.Egg[SaveData.eggId].RequiredMana + 1);
        SaveData.coin = random.Next(0, 400);
        SaveDataManager.Save(false);
    }
}
