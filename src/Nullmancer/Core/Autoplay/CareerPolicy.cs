using Nullmancer.Core.Progression;
using Nullmancer.Data;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// How the career player spends its coins and picks familiars between runs: it saves up for the cheapest level
/// on offer (spells before familiars at the same price), takes the free familiar of the maker's page, plays
/// with the spell it last bought on each side, and summons the best rested familiars.
/// </summary>
internal static class CareerPolicy
{
    public const int Summons = 3;

    /// <summary>Buys while the coins pay for the cheapest level on offer; returns the coins spent.</summary>
    public static int Spend()
    {
        var spent = 0;
        foreach (var id in MasterData.ShopPet)
        {
            Purchases.UnlockSocialPet(id);
        }

        while (Cheapest() is var (id, isSkill, price) && id != 0 && price <= SaveData.coin)
        {
            if (isSkill ? !Purchases.TryUpgradeSkill(id) : !Purchases.TryUpgradePet(id))
            {
                break;
            }

            spent += price;
            if (isSkill)
            {
                Equip(id);
            }
        }

        return spent;
    }

    /// <summary>Up to <see cref="Summons"/> rested familiars, the higher level first.</summary>
    public static List<int> ChooseFamiliars()
    {
        var rested = new List<int>();
        foreach (var id in MasterData.ShopPet)
        {
            if (Summoning.IsRested(id))
            {
                rested.Add(id);
            }
        }

        rested.Sort(Summoning.CompareForChoice);
        return rested.Count > Summons ? rested[..Summons] : rested;
    }

    /// <summary>Every spell and familiar owned.</summary>
    public static bool OwnsAll() => All(SaveData.skillLevel, MasterData.Skill.Keys, _ => 1) && All(SaveData.petLevel, MasterData.Pet.Keys, _ => 1);

    /// <summary>Every spell and familiar at its top level.</summary>
    public static bool AllAtTop() =>
        All(SaveData.skillLevel, MasterData.Skill.Keys, id => MasterData.Skill[id].MaximumLevel)
        && All(SaveData.petLevel, MasterData.Pet.Keys, id => MasterData.Pet[id].MaximumLevel);

    private static (int Id, bool IsSkill, int Price) Cheapest()
    {
        (int Id, bool IsSkill, int Price) best = (0, false, int.MaxValue);
        foreach (var id in MasterData.Skill.Keys)
        {
            if (Purchases.CanUpgradeSkill(id) && Purchases.SkillPrice(id) < best.Price)
            {
                best = (id, true, Purchases.SkillPrice(id));
            }
        }

        foreach (var id in MasterData.ShopPet)
        {
            if (Purchases.CanUpgradePet(id) && Purchases.PetPrice(id) < best.Price)
            {
                best = (id, false, Purchases.PetPrice(id));
            }
        }

        return best;
    }

    private static void Equip(int id)
    {
        if (MasterData.Skill[id].Type > 0)
        {
            SaveData.plusSkillId = id;
        }
        else
        {
            SaveData.minusSkillId = id;
        }

        SaveDataManager.Save(false);
    }

    private static bool All(Data.Collections.SaveMap<int> levels, IEnumerable<int> ids, Func<int, int> atLeast)
    {
        foreach (var id in ids)
        {
            if (!levels.TryGetValue(id, out var level) || level < atLeast(id))
            {
                return false;
            }
        }

        return true;
    }
}
