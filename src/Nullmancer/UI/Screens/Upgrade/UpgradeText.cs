using System.Globalization;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.UI.Screens.Upgrade;

/// <summary>
/// The upgrade window's lines for an item at a level: the current value, and after a green " >>> " the next
/// level's when there is a next level to buy.
/// </summary>
public static class UpgradeText
{
    public const string UpgradeTextFormat = "<color=#33E148> >>> {0}</color>";

    public static string Next(string value) => UpgradeTextFormat.Format(value);

    /// <summary>A spell's bonus as a percentage: the shortest form, up to seven digits ("55%", "12.5%").</summary>
    public static string SkillBonus(float bonus) => (bonus * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    /// <summary>A familiar's bonus: a whole number when it is flat, a rounded percentage otherwise.</summary>
    public static string PetBonus(float bonus, bool flat) =>
        bonus.ToString(flat ? "0" : "0%", CultureInfo.InvariantCulture);

    /// <summary>The level line: level 1 for an item not owned yet, the next level when it can be bought now.</summary>
    public static string Level(int level, bool showNext)
    {
        var shown = level <= 0 ? "1" : level.ToString(CultureInfo.InvariantCulture);
        if (showNext)
        {
            shown += Next((level + 1).ToString(CultureInfo.InvariantCulture));
        }

        return "UICommonFormatLevel".Localize().Format(shown);
    }

    public static string SkillStatus(int id, int level, bool showNext)
    {
        var mana = Utility.CalcBaseManaCost(id, level).ToString(CultureInfo.InvariantCulture);
        var bonus = SkillBonus(Utility.CalcSkillBonus(id, level));
        if (showNext)
        {
            mana += Next(Utility.CalcBaseManaCost(id, level + 1).ToString(CultureInfo.InvariantCulture));
            bonus += Next(SkillBonus(Utility.CalcSkillBonus(id, level + 1)));
        }

        return "UICommonFormatMana".Localize().Format(mana) + "\n" + "UICommonFormatSpellBonus".Localize().Format(bonus);
    }

    public static string PetStatus(int id, int level, bool showNext)
    {
        var pet = MasterData.Pet[id];
        var rest = Utility.TimeFormat(Utility.CalcPetCooldown(id, level), false);
        var value = PetBonus(Utility.CalcPetBonus(id, level), pet.FlatBonus);
        if (showNext)
        {
            rest += Next(Utility.TimeFormat(Utility.CalcPetCooldown(id, level + 1), false));
            value += Next(PetBonus(Utility.CalcPetBonus(id, level + 1), pet.FlatBonus));
        }

        return "UICommonFormatRestTime".Localize().Format(rest) + "\n"
            + "UICommonFormatAbility".Localize().Format(pet.Ability.Localize().Format(value));
    }
}
