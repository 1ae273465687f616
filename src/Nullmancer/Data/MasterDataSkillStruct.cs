using Nullmancer.Core;
using Nullmancer.Core.Moves;

namespace Nullmancer.Data;

/// <summary>One spell of the master table. <paramref name="Process"/> is the spell's own move process.</summary>
public readonly record struct MasterDataSkillStruct(
    string Key,
    string Description,
    string Texture,
    int Type,
    int MaximumLevel,
    int BaseManaCost,
    float BaseBonus,
    float LevelBonus,
    int UnlockCost,
    int UpgradeCost,
    GameProcess Process);
