using Nullmancer.Core.Boosts;

namespace Nullmancer.Data;

/// <summary>
/// One familiar of the master table. <paramref name="FlatBonus"/> tells an absolute bonus from a fraction;
/// <paramref name="Process"/> is the boost it gives a run.
/// </summary>
public readonly record struct MasterDataPetStruct(
    string Key,
    string Ability,
    string Description,
    string Texture,
    int Exp,
    int MaximumLevel,
    bool FlatBonus,
    float BaseBonus,
    float LevelBonus,
    TimeSpan Cooldown,
    int UpgradeCost,
    int UnlockType,
    BoostProcess Process);
