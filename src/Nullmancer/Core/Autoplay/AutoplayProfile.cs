using Nullmancer.Data;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// The player autoplay pretends to be: every spell learned at a random level, a random plus and minus spell
/// equipped, spell master mode in about one run of four. Written to the save file before the run starts.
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
        SaveDataManager.Save(false);
    }
}
