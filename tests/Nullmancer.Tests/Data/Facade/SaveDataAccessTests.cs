/*
 * Checks how the static SaveData facade exposes the live record and keeps the played time. Reading
 * data gives a struct copy whose collections are still the live ones, while the properties write
 * straight through. UpdateTotalPlayedTime adds the time since loadedTime to the total and then
 * moves loadedTime to now, so calling it often counts nothing twice. The time tests drive this
 * with a manual clock.
 */
using Nullmancer.Data;

namespace Nullmancer.Tests.Data.Facade;

[Collection("GameState")]
public sealed class SaveDataAccessTests : GameStateTest
{
    /// <summary>
    /// Only a type above zero picks the plus side; zero and negative values read the minus side.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 30, 2)]
    [InlineData(7, 3, 30, 2)]
    [InlineData(0, 8, 80, 5)]
    [InlineData(-1, 8, 80, 5)]
    public void Side_lookups_treat_zero_as_minus(int type, int id, int point, int used)
    {
        SaveData.plusSkillId = 3;
        SaveData.minusSkillId = 8;
        SaveData.plusSkillPoint = 30;
        SaveData.minusSkillPoint = 80;
        SaveData.plusSkillUsedCount = 2;
        SaveData.minusSkillUsedCount = 5;

        Assert.Equal(id, SaveData.GetSkillId(type));
        Assert.Equal(point, SaveData.GetSkillPoint(type));
        Assert.Equal(used, SaveData.GetSkillUsedCount(type));
    }

    [Fact]
    public void The_record_copy_shares_the_live_collections()
    {
        // Assigning coin changes just this copy, but skillLevel is a reference to the live
        // collection, so writing an element through it reaches the record.
        var copy = SaveData.data;
        copy.coin = 99;
        copy.skillLevel![3] = 5;

        Assert.Equal(0, SaveData.coin);
        Assert.Equal(5, SaveData.skillLevel[3]);
    }

    [Fact]
    public void Properties_write_the_live_record()
    {
        SaveData.coin = 250;
        SaveData.petLevel[5] = 2;
        SaveData.tileNumbers.Add(-7);

        var d = SaveData.data;
        Assert.Equal(250, d.coin);
        Assert.Equal(2, d.petLevel![5]);
        Assert.Equal([-7], d.tileNumbers!);
    }

    /// <summary>
    /// The setters refuse null, so code that reads these properties can rely on a value being
    /// there.
    /// </summary>
    [Fact]
    public void Collections_and_language_cannot_be_cleared()
    {
        Assert.Throws<ArgumentNullException>(() => SaveData.skillLevel = null!);
        Assert.Throws<ArgumentNullException>(() => SaveData.tileColorQueue = null!);
        Assert.Throws<ArgumentNullException>(() => SaveData.language = null!);
        Assert.NotNull(SaveData.skillLevel);
    }

    [Fact]
    public void Played_time_counts_each_moment_once()
    {
        // Touches the record before the clock moves, so that counting starts at Start and both
        // ten-minute spans are included.
        _ = SaveData.data;
        Clock.Advance(TimeSpan.FromMinutes(10));
        SaveData.UpdateTotalPlayedTime();
        Clock.Advance(TimeSpan.FromMinutes(10));
        SaveData.UpdateTotalPlayedTime();

        Assert.Equal(TimeSpan.FromMinutes(20), SaveData.totalPlayedTime);
        Assert.Equal(Start.AddMinutes(20), SaveData.loadedTime);
    }

    [Fact]
    public void Played_time_adds_to_a_loaded_record_and_never_runs_backwards()
    {
        _ = SaveData.data;
        Clock.Advance(TimeSpan.FromMinutes(5));
        // Replacing the record does not restart the count: the five minutes that passed before
        // this call are added to the loaded two hours.
        SaveData.SetData(new SaveDataStruct { totalPlayedTime = TimeSpan.FromHours(2) });
        SaveData.UpdateTotalPlayedTime();
        Assert.Equal(TimeSpan.FromHours(2) + TimeSpan.FromMinutes(5), SaveData.totalPlayedTime);

        // The clock turned back an hour (a daylight-saving change): nothing is taken away,
        // and the count goes on from the new time.
        Clock.Advance(TimeSpan.FromHours(-1));
        SaveData.UpdateTotalPlayedTime();
        Clock.Advance(TimeSpan.FromMinutes(1));
        SaveData.UpdateTotalPlayedTime();
        // The steps add 5, 0 and 1 minutes. Had the starting point stayed at the old, later time,
        // the last minute would still lie before it and be lost.
        Assert.Equal(TimeSpan.FromHours(2) + TimeSpan.FromMinutes(6), SaveData.totalPlayedTime);
    }

    /// <summary>
    /// Equals the two ten-minute steps in the test below, so the third case lands exactly on the
    /// maximum while the first two would pass it.
    /// </summary>
    private const long TwentyMinutes = 20 * TimeSpan.TicksPerMinute;

    // Loaded records at either end of the duration range keep saving; the top end saturates.
    [Theory]
    [InlineData(long.MaxValue, long.MaxValue)]
    [InlineData(long.MaxValue - 1, long.MaxValue)]
    [InlineData(long.MaxValue - TwentyMinutes, long.MaxValue)]
    [InlineData(long.MinValue, long.MinValue + TwentyMinutes)]
    public void Played_time_at_the_ends_of_its_range_never_overflows(long storedTicks, long expectedTicks)
    {
        SaveData.SetData(new SaveDataStruct { totalPlayedTime = TimeSpan.FromTicks(storedTicks) });
        Clock.Advance(TimeSpan.FromMinutes(10));
        SaveData.UpdateTotalPlayedTime();
        Clock.Advance(TimeSpan.FromMinutes(10));
        // The second update starts from a total that may already be at the maximum, so it shows
        // that a saturated value stays put instead of wrapping or throwing.
        SaveData.UpdateTotalPlayedTime();

        Assert.Equal(expectedTicks, SaveData.totalPlayedTime.Ticks);
    }
}
