/*
 * Holds the game's fixed tables of spells, familiars, eggs and coins, and the id lists for the
 * shop. The first access to the class runs one static constructor, which calls a builder per large
 * table and fills the small ones inline. Each builder has a local Row helper that derives text
 * names from the id and supplies the values its rows share. The tables refer to each other only by
 * id, so an id used in an egg, a draw weight or a shop list has to match a row elsewhere. Spell
 * and familiar rows also carry the object that carries out their effect.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Boosts;
using Nullmancer.Core.Moves;
using Nullmancer.Spells;

namespace Nullmancer.Data;

/// <summary>
/// The game's fixed data, built once on first access and never changed. Every map keeps its
/// rows in the order given here, and readers rely on it (shop lists, weighted draws).
/// </summary>
public static class MasterData
{
    // One static constructor builds every table in order, with the process objects, on first access.
    static MasterData()
    {
        // The order counts for code that runs during construction: a spell or boost constructor
        // that read a later table here would still find it null. An exception in any builder makes
        // each later use of the class throw TypeInitializationException.
        Skill = BuildSkills();
        Pet = BuildPets();
        PetBgInfo = BuildPetBackgrounds();
        // The totals are cumulative, so level 3 takes 47 - 25 = 22 experience beyond what ended
        // level 2.
        PetExp = Table((1, 10), (2, 25), (3, 47), (4, 80), (5, 129), (6, 202), (7, 311), (8, 474), (9, 718), (10, 1084));
        Egg = BuildEggs();
        // The weights add up to 1000, so a draw by weight over total gives egg 1 half the time and
        // egg 4 in 35 of 1000. Egg 9 has a row in Egg but no weight here, so this table never
        // yields it.
        EggFarm = Table((1, 500), (2, 250), (3, 150), (4, 35), (5, 35), (6, 10), (7, 10), (8, 10));
        Coin = new OrderedTable<int, MasterDataCoinStruct>(
        [
            new(6, new MasterDataCoinStruct("EssenceAd", "tube", GameConst.VideoRewardCoin)),
        ]);
        // The two spell lists split the ids by the sign of the type given in BuildSkills: 1 to 5
        // are positive, 6 to 10 negative. A new row does not join a list by itself; its id must be
        // added here too.
        ShopPlusSkill = [1, 2, 3, 4, 5];
        ShopMinusSkill = [6, 7, 8, 9, 10];
        ShopPet = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 100, 200];
        ShopCoin = [6];
    }

    /// <summary>
    /// Utility's cost and bonus formulas return 0 for an id without a row, so a removed spell shows
    /// up as zeros rather than as an exception.
    /// </summary>
    public static OrderedTable<int, MasterDataSkillStruct> Skill { get; }

    /// <summary>
    /// UserStats.Init makes a "newly obtained" entry for each key, and ExecBoost skips summoned ids
    /// that have no row.
    /// </summary>
    public static OrderedTable<int, MasterDataPetStruct> Pet { get; }

    /// <summary>
    /// Has the same ids as Pet; a new familiar needs a row in both.
    /// </summary>
    public static OrderedTable<int, MasterDataPetBgStruct> PetBgInfo { get; }

    /// <summary>Familiar level → cumulative experience at which it leaves that level.</summary>
    public static OrderedTable<int, int> PetExp { get; }

    public static OrderedTable<int, MasterDataEggStruct> Egg { get; }

    /// <summary>Egg id → weight of being drawn as the next egg.</summary>
    public static OrderedTable<int, int> EggFarm { get; }

    public static OrderedTable<int, MasterDataCoinStruct> Coin { get; }

    public static ImmutableArray<int> ShopPlusSkill { get; }

    public static ImmutableArray<int> ShopMinusSkill { get; }

    public static ImmutableArray<int> ShopPet { get; }

    public static ImmutableArray<int> ShopCoin { get; }

    private static OrderedTable<int, MasterDataSkillStruct> BuildSkills()
    {
        // The process factory receives the row's own id, so the effect object cannot end up with a
        // different one. The literals 10, 300 and 100 apply to all spells; varying one per spell
        // means making it a parameter.
        static KeyValuePair<int, MasterDataSkillStruct> Row(int id, string texture, int type, int cost, float baseBonus, float levelBonus, Func<int, GameProcess> process) =>
            new(id, new MasterDataSkillStruct(
                "Spell" + Id3(id), "SpellDesc" + Id3(id), texture, type, 10, cost, baseBonus, levelBonus, 300, 100, process(id)));

        // Bonuses grow linearly: CalcSkillBonus gives amplify 0.5 + 2 * 0.05 = 0.6 at an effective
        // level of 2.
        return new OrderedTable<int, MasterDataSkillStruct>(
        [
            Row(1, "enhance", 1, 30, 0.0f, 0.05f, id => new SkillProcessEnhance(id)),
            Row(2, "amplify", 1, 120, 0.5f, 0.05f, id => new SkillProcessAmplify(id)),
            Row(3, "merge", 1, 50, 0.5f, 0.05f, id => new SkillProcessMerge(id)),
            Row(4, "clone", 1, 75, 0.5f, 0.05f, id => new SkillProcessClone(id)),
            Row(5, "assemble", 1, 100, 1.0f, 0.05f, id => new SkillProcessAssemble(id)),
            Row(6, "remove", -1, 30, 0.5f, 0.05f, id => new SkillProcessRemove(id)),
            Row(7, "invert", -1, 40, 0.0f, 0.1f, id => new SkillProcessInvert(id)),
            Row(8, "press", -1, 50, 1.0f, 0.1f, id => new SkillProcessPress(id)),
            Row(9, "transfer", -1, 80, 0.0f, 0.05f, id => new SkillProcessTransfer(id)),
            Row(10, "sift", -1, 90, 1.0f, 0.05f, id => new SkillProcessSift(id)),
        ]);
    }

    private static OrderedTable<int, MasterDataPetStruct> BuildPets()
    {
        // Shared by all rows but 100, which passes TimeSpan.Zero.
        var rest = TimeSpan.FromHours(3);

        // Unlike the spell rows, the boost arrives already built, so its id is typed a second time
        // in each row and must be kept equal to the first.
        static KeyValuePair<int, MasterDataPetStruct> Row(int id, string texture, int exp, bool flat, float baseBonus, float levelBonus, TimeSpan cooldown, int upgradeCost, int unlockType, BoostProcess boost) =>
            new(id, new MasterDataPetStruct(
                "Familiar" + Id3(id), "FamiliarAbility" + Id3(id), "FamiliarDesc" + Id3(id), texture,
                exp, 10, flat, baseBonus, levelBonus, cooldown, upgradeCost, unlockType, boost));

        // Familiars 1 to 17 each appear in at least one egg's content; 100 and 200 appear in none
        // and are the rows with a non-zero unlock type.
        return new OrderedTable<int, MasterDataPetStruct>(
        [
            Row(1, "rat", 8, true, 10f, 10f, rest, 100, 0, new PetBoostStartMana(1, true, false, false)),
            Row(2, "bat", 8, true, 10f, 10f, rest, 100, 0, new PetBoostStartMana(2, false, true, false)),
            Row(3, "treant", 8, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostManaRate(3, true, false, false)),
            Row(4, "squid", 8, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostManaRate(4, false, true, false)),
            Row(5, "eye", 8, true, 3f, 3f, rest, 100, 0, new PetBoostRandomMana(5, true, false)),
            Row(6, "ferret", 13, true, 1f, 1f, rest, 100, 0, new PetBoostStartTile(6, 2)),
            Row(7, "crow", 13, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostScoreRate(7, true, false, false)),
            Row(8, "cat", 13, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostScoreRate(8, false, true, false)),
            Row(9, "fish", 13, true, 1f, 1f, rest, 100, 0, new PetBoostRandomCoin(9, true, false)),
            Row(10, "dog", 16, true, 1f, 1f, rest, 100, 0, new PetBoostStartTile(10, 3)),
            Row(11, "egg", 16, true, 10f, 10f, rest, 100, 0, new PetBoostStartMana(11, true, true, true)),
            Row(12, "mushroom", 16, true, 1f, 1f, rest, 100, 0, new PetBoostGameLevel(12)),
            Row(13, "heart", 24, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostManaRate(13, false, false, true)),
            Row(14, "dragon", 24, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostScoreRate(14, false, false, true)),
            Row(15, "star", 80, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostScoreRate(15, true, true, true)),
            Row(16, "demon", 80, false, 0.1f, 0.1f, rest, 100, 0, new PetBoostCoinRate(16)),
            Row(17, "fairy", 80, false, 0.05f, 0.05f, rest, 100, 0, new PetBoostManaRate(17, true, true, true)),
            Row(100, "hero", 80, false, 0.1f, 0.1f, TimeSpan.Zero, 0, 1, new PetBoostCoinRate(100)),
            Row(200, "box", 80, true, 1f, 1f, rest, 100, 2, new PetBoostRandomMana(200, false, true)),
        ]);
    }

    private static OrderedTable<int, MasterDataPetBgStruct> BuildPetBackgrounds()
    {
        // The centre placement varies only in height: its x is 0 and its rotation is zero for each
        // row. The side placement has its own position and turns about y and z only.
        static KeyValuePair<int, MasterDataPetBgStruct> Row(int id, float centerY, float sideX, float sideY, float rotY, float rotZ) =>
            new(id, new MasterDataPetBgStruct(new Vector2(0f, centerY), Vector3.Zero, new Vector2(sideX, sideY), new Vector3(0f, rotY, rotZ)));

        return new OrderedTable<int, MasterDataPetBgStruct>(
        [
            Row(1, -435, 22, -422, 0, -20),
            Row(2, 490, 22, -422, 0, -200),
            Row(3, -435, 22, -422, 0, -20),
            Row(4, -435, 40, -435, 180, 0),
            Row(5, -400, 40, -400, 180, 0),
            Row(6, -435, 35, -422, 0, 0),
            Row(7, -435, 22, -400, 180, 0),
            Row(8, -450, 22, -422, 180, 0),
            Row(9, -400, 22, -400, 0, 0),
            Row(10, -410, 22, -410, 180, 0),
            Row(11, -460, 35, -445, 180, 0),
            Row(12, -400, 40, -400, 0, -20),
            Row(13, -435, 22, -422, 0, -20),
            Row(14, -410, 35, -420, 180, 0),
            Row(15, -400, 66, -410, 0, -20),
            Row(16, -425, 22, -425, 180, 0),
            Row(17, -425, 22, -425, 180, 0),
            Row(100, -470, 22, -445, 0, -20),
            Row(200, -435, 35, -430, 0, -20),
        ]);
    }

    private static OrderedTable<int, MasterDataEggStruct> BuildEggs()
    {
        // Content weights are relative within one egg and need not reach 100. Egg 3 holds three
        // weights of 33, so a draw over their total of 99 gives each familiar exactly one third.
        static KeyValuePair<int, MasterDataEggStruct> Row(int id, string texture, int rarity, int mana, params (int Pet, int Weight)[] content) =>
            new(id, new MasterDataEggStruct("Egg" + Id3(id), "EggDesc" + Id3(id), texture, rarity, mana, Table(content)));

        return new OrderedTable<int, MasterDataEggStruct>(
        [
            Row(1, "normal", 1, 1500, (1, 20), (2, 20), (3, 20), (4, 20), (5, 20)),
            Row(2, "hard", 2, 2000, (6, 25), (7, 25), (8, 25), (9, 25)),
            Row(3, "circle", 3, 2500, (10, 33), (11, 33), (12, 33)),
            Row(4, "heart", 4, 3000, (13, 100)),
            Row(5, "scale", 4, 3000, (14, 100)),
            Row(6, "star", 5, 4000, (15, 100)),
            Row(7, "curse", 5, 4000, (16, 100)),
            Row(8, "smile", 5, 4000, (17, 100)),
            Row(9, "overload", 5, 4000, (1, 100)),
        ]);
    }

    /// <summary>
    /// Rows keep the order they are written in, which matters because a weighted draw returns an
    /// index that is matched to a row by position.
    /// </summary>
    private static OrderedTable<int, int> Table(params (int Key, int Value)[] rows)
    {
        var pairs = new KeyValuePair<int, int>[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            pairs[i] = new(rows[i].Key, rows[i].Value);
        }

        return new OrderedTable<int, int>(pairs);
    }

    /// <summary>
    /// Pads to at least three digits, so 1 gives "001" and 100 stays "100". These strings end the
    /// name keys, as in "Spell001", so another width would change the keys of the spells, familiars
    /// and eggs.
    /// </summary>
    private static string Id3(int id) => id.ToString("D3", CultureInfo.InvariantCulture);
}
