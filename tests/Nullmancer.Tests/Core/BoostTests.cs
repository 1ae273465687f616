/*
 * Checks which run values the familiars' boosts write. A test sets levels and summoned familiars
 * in SaveData, then calls UserStats.ExecBoost, or builds one boost and calls Exec itself. The
 * results land in static UserStats fields, which BoostFields reads by reflection, and AssertValues
 * compares all the non-zero ones with a short text such as "StartPlusMana=30". A boost that writes
 * one field too many therefore fails as surely as one that writes too few, and a value left over
 * from an earlier test would fail as well.
 */
using System.Globalization;
using Nullmancer.Core;
using Nullmancer.Core.Boosts;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class BoostTests : GameStateTest
{
    /// <summary>
    /// Level 3 shows the growth per level: familiar 3 adds 0.05 a level and so gives 0.15, familiar
    /// 1 adds 10 a level and gives 30.
    /// </summary>
    [Theory]
    [InlineData(1, "StartPlusMana=30")]
    [InlineData(2, "StartMinusMana=30")]
    [InlineData(3, "AddPlusManaRate=0.15")]
    [InlineData(4, "AddMinusManaRate=0.15")]
    [InlineData(5, "SameColorRandomZeroMana=9")]
    [InlineData(6, "Start2Tiles=3")]
    [InlineData(7, "AddPlusScoreRate=0.15")]
    [InlineData(8, "AddMinusScoreRate=0.15")]
    [InlineData(9, "SameColorRandomCoin=3")]
    [InlineData(10, "Start3Tiles=3")]
    [InlineData(11, "StartPlusMana=30;StartMinusMana=30;StartZeroMana=30")]
    [InlineData(12, "GameLevelSlow=3")]
    [InlineData(13, "AddZeroManaRate=0.15")]
    [InlineData(14, "AddZeroScoreRate=0.15")]
    [InlineData(15, "AddPlusScoreRate=0.15;AddMinusScoreRate=0.15;AddZeroScoreRate=0.15")]
    [InlineData(16, "AddCoinRate=0.3")]
    [InlineData(17, "AddPlusManaRate=0.15;AddMinusManaRate=0.15;AddZeroManaRate=0.15")]
    [InlineData(100, "AddCoinRate=0.3")]
    [InlineData(200, "DiffColorRandomZeroMana=3")]
    public void Each_familiar_at_level_three_writes_only_its_own_values(int id, string expected)
    {
        SaveData.petLevel[id] = 3;
        SaveData.summonedPets.Add(id);

        UserStats.ExecBoost();

        AssertValues(expected);
    }

    [Fact]
    public void Boosts_of_the_same_kind_add_up()
    {
        // Familiar 7 at level 2 gives 0.1 to the plus rate, and familiar 15 at level 2 gives 0.1
        // to all three, so plus reaches 0.2 and the others stay at 0.1.
        SaveData.petLevel[7] = 2;
        SaveData.petLevel[15] = 2;
        SaveData.petLevel[1] = 1;
        SaveData.summonedPets.Add(7);
        SaveData.summonedPets.Add(15);
        SaveData.summonedPets.Add(1);

        UserStats.ExecBoost();

        AssertValues("AddPlusScoreRate=0.2;AddMinusScoreRate=0.1;AddZeroScoreRate=0.1;StartPlusMana=10");
    }

    [Fact]
    public void A_resumed_run_gets_its_rates_again_but_no_start_mana_or_tiles()
    {
        // This flag makes ExecBoost treat the run as resumed. Familiars 1, 11, 6 and 10 then write
        // nothing; only the rate of 3 and the coin grant of 9 come through.
        SaveData.playing = true;
        foreach (var id in new[] { 1, 10, 11, 6, 3, 9 })
        {
            SaveData.petLevel[id] = 1;
            SaveData.summonedPets.Add(id);
        }

        UserStats.ExecBoost();

        AssertValues("AddPlusManaRate=0.05;SameColorRandomCoin=1");
    }

    /// <summary>
    /// The bonus of 2.9 is cut to 2, not rounded to 3. Any tile number other than 2 or 3 must leave
    /// the fields untouched.
    /// </summary>
    [Theory]
    [InlineData(3, 58, "Start3Tiles=2")]
    [InlineData(2, 58, "Start2Tiles=2")]
    [InlineData(4, 58, "")]
    [InlineData(0, 58, "")]
    public void Start_tiles_take_the_whole_part_of_the_bonus_for_numbers_two_and_three(int tileNum, int level, string expected)
    {
        // Familiar 3 grows by 0.05 per level, so level 58 gives a bonus of 2.9.
        SaveData.petLevel[3] = level;
        // Exec is called directly, so the familiar needs a level but does not have to be summoned.
        new PetBoostStartTile(3, tileNum).Exec();
        AssertValues(expected);
    }

    /// <summary>
    /// Each row holds a factory instead of a finished boost, so the boost is built inside the test,
    /// after the familiar's level has been set.
    /// </summary>
    public static TheoryData<Func<int, IBoostProcess>, string> EachFlagOnItsOwn => new()
    {
        // The tables never give every flag of every boost, so each one is set by hand here.
        { id => new PetBoostScoreRate(id, true, false, false), "AddPlusScoreRate=5.8" },
        { id => new PetBoostScoreRate(id, false, true, false), "AddMinusScoreRate=5.8" },
        { id => new PetBoostScoreRate(id, false, false, true), "AddZeroScoreRate=5.8" },
        { id => new PetBoostManaRate(id, true, false, false), "AddPlusManaRate=5.8" },
        { id => new PetBoostManaRate(id, false, true, false), "AddMinusManaRate=5.8" },
        { id => new PetBoostManaRate(id, false, false, true), "AddZeroManaRate=5.8" },
        { id => new PetBoostRandomCoin(id, true, false), "SameColorRandomCoin=4" },
        { id => new PetBoostRandomCoin(id, false, true), "DiffColorRandomCoin=4" },
        { id => new PetBoostRandomMana(id, true, false), "SameColorRandomZeroMana=4" },
        { id => new PetBoostRandomMana(id, false, true), "DiffColorRandomZeroMana=4" },
        { id => new PetBoostRandomCoin(id, true, true), "SameColorRandomCoin=4;DiffColorRandomCoin=4" },
        { id => new PetBoostRandomMana(id, true, true), "SameColorRandomZeroMana=4;DiffColorRandomZeroMana=4" },
    };

    [Theory]
    [MemberData(nameof(EachFlagOnItsOwn))]
    public void Each_flag_feeds_its_own_field_and_random_grants_cut_the_bonus(Func<int, IBoostProcess> make, string expected)
    {
        // Familiar 3 at level 58 has a bonus of 2.9; run twice, rates add to 5.8 and whole-unit
        // grants to 2 + 2, each run cut on its own.
        SaveData.petLevel[3] = 58;
        var boost = make(3);
        // The second call proves that Exec adds to the field and does not overwrite it. Cutting
        // the total instead of each grant would give 5, not 4.
        boost.Exec();
        boost.Exec();
        AssertValues(expected);
    }

    [Fact]
    public void Familiars_the_tables_do_not_know_are_skipped()
    {
        // The unknown id goes in first, so a throw or an early stop would also lose familiar 12.
        // That one gets no level here and still counts as level 1.
        SaveData.summonedPets.Add(99);
        SaveData.summonedPets.Add(12);

        UserStats.ExecBoost();

        AssertValues("GameLevelSlow=1");
    }

    /// <summary>
    /// Takes "Name=value" pairs split by semicolons; an empty text means that no field may differ
    /// from zero.
    /// </summary>
    private static void AssertValues(string expected)
    {
        var want = expected.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('='))
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        var got = BoostFields.Snapshot();
        // Comparing the names first makes the lookup below sure to find its key. Values get a
        // small tolerance because sums of floats such as 0.05 are not exact.
        Assert.Equal(want.Keys.Order(), got.Keys.Order());
        foreach (var (name, value) in want)
        {
            Assert.True(Math.Abs(value - got[name]) < 1e-5f, $"{name}: expected {value}, got {got[name]}");
        }
    }
}
