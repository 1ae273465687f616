using Nullmancer.Data;

namespace Nullmancer.Core;

/// <summary>
/// Run modifiers written by the summoned familiars' boosts and read by the move rules, plus a few
/// counters. Never saved: a resumed run gets its rate boosts again at start-up.
/// </summary>
public static class UserStats
{
    public static bool isInitialized;

    public static int StartPlusMana;
    public static int StartMinusMana;
    public static int StartZeroMana;
    public static int Start2Tiles;
    public static int Start3Tiles;
    public static float AddPlusScoreRate;
    public static float AddMinusScoreRate;
    public static float AddZeroScoreRate;
    public static float AddPlusManaRate;
    public static float AddMinusManaRate;
    public static float AddZeroManaRate;
    public static float AddCoinRate;
    public static int SameColorRandomCoin;
    public static int DiffColorRandomCoin;
    public static int SameColorRandomZeroMana;
    public static int DiffColorRandomZeroMana;
    public static int GameLevelSlow;
    public static int EarnedCoin;
    public static int SevenCounter;

    /// <summary>A familiar was newly obtained since the shop was last looked at.</summary>
    public static bool ShopNew;

    /// <summary>Familiar id → newly obtained.</summary>
    public static readonly Dictionary<int, bool> PetNew = [];

    /// <summary>Once per process.</summary>
    public static void Init()
    {
        if (isInitialized)
        {
            return;
        }

        foreach (var id in MasterData.Pet.Keys)
        {
            PetNew[id] = false;
        }

        isInitialized = true;
    }

    /// <summary>Applies the boosts of the summoned familiars, in summon order.</summary>
    public static void ExecBoost()
    {
        foreach (var id in SaveData.summonedPets)
        {
            // A familiar id from an old save that the tables no longer know gives nothing.
            if (MasterData.Pet.TryGetValue(id, out var pet))
            {
                pet.Process.Exec();
            }
        }
    }

    public static void ResetBoost()
    {
        StartPlusMana = 0;
        StartMinusMana = 0;
        StartZeroMana = 0;
        Start2Tiles = 0;
        Start3Tiles = 0;
        AddPlusScoreRate = 0f;
        AddMinusScoreRate = 0f;
        AddZeroScoreRate = 0f;
        AddPlusManaRate = 0f;
        AddMinusManaRate = 0f;
        AddZeroManaRate = 0f;
        AddCoinRate = 0f;
        SameColorRandomCoin = 0;
        DiffColorRandomCoin = 0;
        SameColorRandomZeroMana = 0;
        DiffColorRandomZeroMana = 0;
        GameLevelSlow = 0;
        EarnedCoin = 0;
        SevenCounter = 0;
    }

    public static float GetAddScoreRate(int type) =>
        type > 0 ? AddPlusScoreRate : type < 0 ? AddMinusScoreRate : AddZeroScoreRate;

    public static float GetAddManaRate(int type) =>
        type > 0 ? AddPlusManaRate : type < 0 ? AddMinusManaRate : AddZeroManaRate;

    public static void ResetShop()
    {
        ShopNew = false;
        foreach (var id in PetNew.Keys.ToArray())
        {
            PetNew[id] = false;
        }
    }

    public static void Reset()
    {
        ResetBoost();
        ShopNew = false;
        PetNew.Clear();
        isInitialized = false;
    }
}
