using System.Collections.Immutable;

namespace Nullmancer.Core;

/// <summary>The game's fixed numbers. Per-item numbers live in the master tables instead.</summary>
public static class GameConst
{
    public const string SaveDataFileName = "QZSD.bin";
    public const string CloudDataFileName = "QZCSD.bin";

    public const int VideoRewardCoin = 120;

    public const string skillIconHead = "skill_icon_";
    public const string skillInfoHead = "skill_info_";
    public const string petIconHead = "pet_icon_";
    public const string petImgHead = "pet_img_";
    public const string eggImgHead = "egg_img_";
    public const string coinImgHead = "coin_img_";

    /// <summary>Distance between neighbouring cell centres, in world units.</summary>
    public const float CellSize = 0.96f;
    public const int FieldCellX = 5;
    public const int FieldCellY = 5;
    public const int QueueSize = 3;

    /// <summary>Added to the game level to give the exclusive upper bound of a new tile's magnitude.</summary>
    public const int StartMaxNum = 1;

    /// <summary>Moves per game level step; the last entry repeats for every later step.</summary>
    public static readonly ImmutableArray<int> LevelUpMoves = [10, 25, 50];

    public const float ManaCostReductionRatePerLv = 0.05f;
    public const float MaxManaCostReductionRate = 0.5f;
    public const int CooldownReductionSecondsPerLv = 600;
    public const int MaxCooldownReductionSeconds = 6000;

    /// <summary>An egg may hatch once its points plus this reach its requirement.</summary>
    public const int FreeEggPoint = 25;
    public const float ChargePointPerCoin = 2.5f;
    public const int ReduceSecondPerCoin = 36;

    public const int StartPlusSkillId = 1;
    public const int StartMinusSkillId = 6;

    /// <summary>Upper bound of every gauge's points.</summary>
    public const int MaxMana = 999999;

    /// <summary>Factor on coin rewards in spell master mode.</summary>
    public const float CoinReductionRate = 1.0f;

    /// <summary>Factor on the egg mana of zero-sum links in spell master mode.</summary>
    public const float EggManaReductionRate = 1.0f;
}
