/*
 * Works out a familiar's bonus, rest, upgrade price and experience bar from its row in
 * MasterData.Pet and a level. The one-argument forms take the level from SaveData through
 * PetLevelOf, where a familiar without an entry counts as level 0. An id without a row yields zero
 * throughout.
 */
using Nullmancer.Data;

namespace Nullmancer.Core;

/// <summary>Familiar bonuses, rests, prices and experience.</summary>
public static partial class Utility
{
    public static float CalcPetBonus(int id) => CalcPetBonus(id, PetLevelOf(id));

    /// <summary>
    /// Levels 0 and 1 both give the base bonus, and the last level adds no extra step, unlike
    /// EffectiveLevel: base 10 with step 10 gives 30 at level 3.
    /// </summary>
    public static float CalcPetBonus(int id, int level)
    {
        if (!MasterData.Pet.TryGetValue(id, out var pet))
        {
            return 0f;
        }

        return pet.BaseBonus + (pet.LevelBonus * (level >= 1 ? level - 1 : level));
    }

    public static TimeSpan CalcPetCooldown(int id) => CalcPetCooldown(id, PetLevelOf(id));

    public static TimeSpan CalcPetCooldown(int id, int level)
    {
        if (!MasterData.Pet.TryGetValue(id, out var pet))
        {
            return TimeSpan.Zero;
        }

        var seconds = Math.Min(GameConst.MaxCooldownReductionSeconds, GameConst.CooldownReductionSecondsPerLv * EffectiveLevel(level, pet.MaximumLevel));
        var reduction = TimeSpan.FromSeconds(seconds);
        // Stops at zero, so a reduction longer than the rest cannot give a negative time.
        return pet.Cooldown < reduction ? TimeSpan.Zero : pet.Cooldown - reduction;
    }

    public static int CalcPetUpgradeCost(int id) => CalcPetUpgradeCost(id, PetLevelOf(id));

    public static int CalcPetUpgradeCost(int id, int level) =>
        MasterData.Pet.TryGetValue(id, out var pet) ? level * pet.UpgradeCost : 0;

    /// <summary>Experience gathered within the current level; 0 when not owned or at the top.</summary>
    public static int CalcPetExp(int id) => CalcPetExp(id, PetLevelOf(id));

    public static int CalcPetExp(int id, int level)
    {
        if (!HasExpBar(id, level))
        {
            return 0;
        }

        var exp = SaveData.petExp.TryGetValue(id, out var e) ? e : 0;
        // Saved experience is a running total: 30 at level 3 shows as 30 - 25 = 5. Level 1 has no
        // earlier row to subtract.
        return level == 1 ? exp : exp - MasterData.PetExp[level - 1];
    }

    /// <summary>Experience the current level spans.</summary>
    public static int CalcPetMaxExp(int id) => CalcPetMaxExp(id, PetLevelOf(id));

    public static int CalcPetMaxExp(int id, int level)
    {
        if (!HasExpBar(id, level))
        {
            return 0;
        }

        return level == 1 ? MasterData.PetExp[1] : MasterData.PetExp[level] - MasterData.PetExp[level - 1];
    }

    /// <summary>
    /// Checks the rows that the callers then index directly, so those lookups cannot throw.
    /// </summary>
    private static bool HasExpBar(int id, int level) =>
        level > 0
        && MasterData.Pet.TryGetValue(id, out var pet)
        && level < pet.MaximumLevel
        && MasterData.PetExp.ContainsKey(level)
        && (level == 1 || MasterData.PetExp.ContainsKey(level - 1));

    private static int PetLevelOf(int id) => SaveData.petLevel.TryGetValue(id, out var level) ? level : 0;
}
