/*
 * Drives the reporting methods of Utility against a RecordingGameService and compares what that
 * service received. Each test writes the player's state straight into SaveData, then calls the
 * check as the game would. The service starts in the constructor, after the base reset, and
 * Dispose resets SocialServiceManager before the base cleans up.
 */
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>The checks on the player record that decide an achievement, and ids that turn a report off.</summary>
[Collection("GameState")]
public sealed class ServiceReportTests : GameStateTest
{
    private readonly RecordingGameService services = new();

    // After the base's reset of the program, which drops any service.
    public ServiceReportTests() => services.Start();

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void Summoner_needs_fifteen_familiars(int owned, bool reported)
    {
        var n = 0;
        foreach (var id in SaveData.petLevel.Keys.ToList())
        {
            // Gives level 1 to the first `owned` pets and 0 to the others, so 14 stays one short
            // of the threshold.
            SaveData.petLevel[id] = n++ < owned ? 1 : 0;
        }

        Utility.CheckAchievementPet();

        Assert.Equal(reported ? ["Summoner"] : [], services.Achievements);
    }

    [Fact]
    public void Sorcerer_needs_every_spell_including_the_last()
    {
        foreach (var id in SaveData.skillLevel.Keys.ToList())
        {
            // Spell 10 alone is left unlearned, so it must be what withholds the achievement until
            // it gets level 1 below.
            SaveData.skillLevel[id] = id == 10 ? 0 : 2;
        }

        Utility.CheckAchievementSkill();
        Assert.Empty(services.Achievements);

        SaveData.skillLevel[10] = 1;
        Utility.CheckAchievementSkill();
        Assert.Equal(["Sorcerer"], services.Achievements);
    }

    [Fact]
    public void A_leaderboard_the_game_does_not_know_reports_nothing_and_the_ranking_button_sends_both_bests_first()
    {
        Utility.UpdateLeaderboard((Utility.Leaderboard)2, 500);
        Assert.Empty(services.Scores);

        SaveData.bestScore = 10;
        SaveData.bestScoreMaster = 20;
        // The mode picks which leaderboard opens; both bests are sent either way, normal first.
        SaveData.spellMasterMode = true;
        Utility.ShowRanking();

        Assert.Equal([(Utility.GetLeaderboardID(Utility.Leaderboard.Normal), 10L), (Utility.GetLeaderboardID(Utility.Leaderboard.SpellMaster), 20L)], services.Scores.Select(s => (s.Id, s.Score)));
        Assert.Equal([Utility.GetLeaderboardID(Utility.Leaderboard.SpellMaster)], services.Shown);
    }

    protected override void Dispose(bool disposing)
    {
        SocialServiceManager.Reset();
        base.Dispose(disposing);
    }
}
