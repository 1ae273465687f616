using Nullmancer.Data;
using Nullmancer.Services;

namespace Nullmancer.Tests.Core;

/// <summary>The run's end leaves one history row with what the run did.</summary>
[Collection("GameState")]
public sealed class RunHistoryRecordTests : RunTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_run_is_recorded_once_with_its_mode_score_moves_casts_and_familiars(bool master)
    {
        Launch();
        SaveData.spellMasterMode = master;
        SetBoard("1 1 . . . / . . . . . / . . . . . / . . . . . / . . . 50 50");
        Play((0, 0), (1, 0));
        Host.Advance(2.0);

        // Casts as the gauges count them: per side in a normal run, per spell in spell master mode.
        SaveData.plusSkillId = 3;
        SaveData.minusSkillId = 8;
        SaveData.plusSkillUsedCount = 2;
        SaveData.minusSkillUsedCount = 1;
        SaveData.skillUsedCount[4] = 5;
        SaveData.skillUsedCount[9] = 1;
        SaveData.summonedPets.Add(6);
        SaveData.summonedPets.Add(1);
        Clock.Advance(TimeSpan.FromMinutes(3));
        var score = SaveData.currentScore;

        Manager.Exit();
        Host.RunUntil(() => Game.Screens.ScoreCard.Active, 10.0);

        var run = Assert.Single(Services.Runs);
        Assert.Equal(master ? RunModes.SpellMaster : RunModes.Normal, run.Mode);
        Assert.Equal(Start.AddMinutes(3).ToUniversalTime(), run.PlayedAt);
        Assert.True(score > 0);
        Assert.Equal(SaveData.currentScore, run.Score);
        Assert.Equal(1, run.Moves);
        Assert.Equal(Manager.gameLevel, run.Level);
        Assert.Equal(master ? new Dictionary<int, int> { [4] = 5, [9] = 1 } : new Dictionary<int, int> { [3] = 2, [8] = 1 }, run.Spells);
        Assert.Equal([6, 1], run.Familiars);

        // Played seconds: the idle two seconds count, the game-over sequence after them does not.
        Assert.InRange(run.Duration.TotalSeconds, 2.0, 4.0);
    }
}
