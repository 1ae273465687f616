/*
 * Checks how SaveData.SetData completes a record that lacks ids or whole collections. Each test
 * builds a partial SaveDataStruct, hands it to SetData and reads the outcome through the facade.
 * Stored values and their order must survive, with missing ids added behind them. FixData is also
 * called directly, to show that repairing a repaired record is harmless.
 */
using Nullmancer.Data;
using Nullmancer.Data.Collections;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests.Data.Facade;

[Collection("GameState")]
public sealed class SaveDataRepairTests : GameStateTest
{
    /// <summary>
    /// Rows go in as given, unsorted, because the tests check that stored order is kept.
    /// </summary>
    private static SaveMap<int> Map(params (int Key, int Value)[] rows)
    {
        var map = new SaveMap<int>();
        foreach (var (key, value) in rows)
        {
            map.Add(key, value);
        }

        return map;
    }

    [Fact]
    public void An_old_record_gains_the_later_spells_after_its_own()
    {
        // The record stops at spell 5. Of the added ids, 6 arrives at level 1 and the others at 0,
        // as on a first start.
        SaveData.SetData(new SaveDataStruct { language = "fr", skillLevel = Map((1, 3), (2, 2), (3, 0), (4, 1), (5, 10)) });

        Assert.Equal(
            [new(1, 3), new(2, 2), new(3, 0), new(4, 1), new(5, 10), new(6, 1), new(7, 0), new(8, 0), new(9, 0), new(10, 0)],
            SaveData.skillLevel);
        Assert.Equal("fr", SaveData.language);
    }

    [Fact]
    public void A_record_with_nothing_set_is_repaired_to_a_complete_one()
    {
        DeviceLanguage.Override = SystemLanguage.German;
        // A default struct has null for the language and each collection, so the language has to
        // come from the device, here "de".
        SaveData.SetData(default);

        Assert.Equal("de", SaveData.language);
        Assert.Equal(MasterData.Skill.Keys, SaveData.skillLevel.Keys);
        Assert.Equal(MasterData.Skill.Keys, SaveData.skillUsedCount.Keys);
        Assert.Equal(MasterData.Pet.Keys, SaveData.petLevel.Keys);
        Assert.Equal(MasterData.Pet.Keys, SaveData.petExp.Keys);
        Assert.Equal(MasterData.Pet.Keys, SaveData.petUsedTime.Keys);
        Assert.NotNull(SaveData.summonedPets);
        Assert.NotNull(SaveData.tileColorQueue);

        // A zeroed record is not a first start: the flags stay as stored.
        Assert.False(SaveData.musicEnabled);
        Assert.Equal(0, SaveData.plusSkillId);
    }

    /// <summary>
    /// Below level 10 both numbers are replaced, so (9, 700) becomes (10, 718). From level 10 on
    /// both are kept, even an exp of 5 at level 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 718)]
    [InlineData(9, 700, 10, 718)]
    [InlineData(10, 900, 10, 900)]
    [InlineData(12, 5, 12, 5)]
    public void The_starting_familiar_is_raised_to_its_top_level(int level, int exp, int expectedLevel, int expectedExp)
    {
        SaveData.SetData(new SaveDataStruct { petLevel = Map((100, level)), petExp = Map((100, exp)) });

        Assert.Equal(expectedLevel, SaveData.petLevel[100]);
        Assert.Equal(expectedExp, SaveData.petExp[100]);
    }

    [Fact]
    public void Stored_values_and_unknown_ids_are_kept()
    {
        var used = new SaveMap<DateTime> { { 4, Start } };
        SaveData.SetData(new SaveDataStruct
        {
            skillLevel = Map((99, 5), (2, 7)),
            petLevel = Map((3, 4), (500, 2)),
            petUsedTime = used,
            eggId = 42,
            coin = 1234,
        });

        // The stored ids 99 and 2 stay in front, then the missing ones follow in ascending order
        // without a second 2.
        Assert.Equal([99, 2, 1, 3, 4, 5, 6, 7, 8, 9, 10], SaveData.skillLevel.Keys);
        Assert.Equal((5, 7), (SaveData.skillLevel[99], SaveData.skillLevel[2]));
        Assert.Equal((4, 2), (SaveData.petLevel[3], SaveData.petLevel[500]));
        // The map object handed in stays in use; repair does not swap it for a copy.
        Assert.Same(used, SaveData.petUsedTime);
        Assert.Equal(Start, SaveData.petUsedTime[4]);
        Assert.Equal((42, 1234), (SaveData.eggId, SaveData.coin));
    }

    [Fact]
    public void Repairing_twice_changes_nothing_more()
    {
        SaveData.SetData(new SaveDataStruct { skillLevel = Map((1, 2)) });
        // Copied to an array because FixData may change the live map, which would then be compared
        // with itself.
        var once = SaveData.skillLevel.ToArray();
        SaveData.FixData();
        Assert.Equal(once, SaveData.skillLevel);
    }
}
