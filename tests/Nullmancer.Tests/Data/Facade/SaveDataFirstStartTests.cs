/*
 * Checks the state SaveData hands out when no stored record has been loaded. The tests read it
 * through the static SaveData facade, which builds its record on first use, so the device language
 * or clock has to be set before the first read. The state is static and shared, and the
 * "GameState" collection keeps these classes from running in parallel with each other.
 */
using Nullmancer.Data;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests.Data.Facade;

[Collection("GameState")]
public sealed class SaveDataFirstStartTests : GameStateTest
{
    /// <summary>
    /// Languages expected to have no text of their own, here Dutch, Swedish and Unknown, fall back
    /// to "en", while Chinese maps to two codes depending on the script.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "ko")]
    [InlineData(SystemLanguage.Dutch, "en")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Arabic, "ar")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-CHS")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-CHT")]
    [InlineData(SystemLanguage.Swedish, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void First_start_takes_the_language_from_the_device(SystemLanguage device, string expected)
    {
        DeviceLanguage.Override = device;
        Assert.Equal(expected, SaveData.language);
        Assert.Equal(expected, SaveData.GetSystemLanguage());
    }

    [Fact]
    public void First_start_values()
    {
        var d = SaveData.data;
        Assert.Equal(TimeSpan.Zero, d.totalPlayedTime);
        Assert.True(d.musicEnabled && d.soundEnabled && d.highFPS);
        Assert.False(d.rated || d.tutorialCompleted || d.skillInfoCompleted || d.spellMasterMode || d.playing);
        Assert.Equal((1, 6, 1, 0, 0), (d.plusSkillId, d.minusSkillId, d.eggId, d.eggPoint, d.coin));
        Assert.Equal(
            (0, 0, 0, 0, 0, 0, 0, 0),
            (d.currentScore, d.bestScore, d.bestScoreMaster, d.move, d.plusSkillPoint, d.minusSkillPoint, d.plusSkillUsedCount, d.minusSkillUsedCount));

        // Compared as ordered pairs, so the ids must come out as 1 to 10. Only 1 and 6 start at
        // level 1, the same two ids that are selected as plus and minus skill above.
        Assert.Equal(
            [new(1, 1), new(2, 0), new(3, 0), new(4, 0), new(5, 0), new(6, 1), new(7, 0), new(8, 0), new(9, 0), new(10, 0)],
            d.skillLevel!);
        // The expected ids come from the master data here, but the level list above is written
        // out, so a new skill id means extending that list too.
        Assert.Equal(MasterData.Skill.Keys, d.skillUsedCount!.Keys);
        Assert.All(d.skillUsedCount.Values, v => Assert.Equal(0, v));

        Assert.Equal(MasterData.Pet.Keys, d.petLevel!.Keys);
        Assert.Equal(MasterData.Pet.Keys, d.petExp!.Keys);
        Assert.Equal(MasterData.Pet.Keys, d.petUsedTime!.Keys);
        // Familiar 100 is the one exception to the zero start.
        Assert.Equal((10, 718), (d.petLevel[100], d.petExp[100]));
        Assert.All(d.petLevel.Where(p => p.Key != 100), p => Assert.Equal(0, p.Value));
        Assert.All(d.petExp.Where(p => p.Key != 100), p => Assert.Equal(0, p.Value));
        Assert.All(d.petUsedTime.Values, t => Assert.Equal(0L, t.Ticks));

        Assert.Empty(d.summonedPets!);
        Assert.Empty(d.tileNumbers!);
        Assert.Empty(d.tileColorless!);
        Assert.Empty(d.tileAmplified!);
        Assert.Empty(d.tileNumberQueue!);
        Assert.Empty(d.tileColorQueue!);
    }

    [Fact]
    public void The_facade_starts_counting_time_when_first_used()
    {
        // The clock moves before anything touches SaveData. Had loading happened earlier,
        // loadedTime would be Start and not Start plus three minutes.
        Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.True(SaveData.highFPS);
        Assert.Equal(Start.AddMinutes(3), SaveData.loadedTime);
    }

    [Fact]
    public void Init_starts_over_with_new_collections()
    {
        // Held to prove that Init makes a new map: clearing the old one would pass the value
        // checks but fail NotSame.
        var oldLevels = SaveData.skillLevel;
        SaveData.coin = 500;
        SaveData.skillLevel[2] = 4;
        SaveData.summonedPets.Add(3);

        SaveData.Init();

        Assert.Equal(0, SaveData.coin);
        Assert.Equal(0, SaveData.skillLevel[2]);
        Assert.Empty(SaveData.summonedPets);
        Assert.NotSame(oldLevels, SaveData.skillLevel);
    }
}
