using Nullmancer.Core;
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>A signed-in service that keeps what it was told; its slot is whatever the test puts there.</summary>
public sealed class RecordingGameService : IGameService, IRunHistory
{
    public List<(string Id, long Score, int Level)> Scores { get; } = [];

    public List<string> AchievementIds { get; } = [];

    public List<RunRecord> Runs { get; } = [];

    public List<string> Shown { get; } = [];

    /// <summary>The achievements reported, by the game's names.</summary>
    public List<string> Achievements => AchievementIds.ConvertAll(id =>
        Enum.GetValues<Utility.Achievement>().First(a => Utility.GetAchievementID(a) == id).ToString());

    /// <summary>What the slot opens to; null fails the open.</summary>
    public ISavedGame? Slot { get; set; }

    public string PlayerName => "tester";

    public bool IsAuthenticated { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        IsAuthenticated = true;
        done(true);
    }

    public void ReportScore(string leaderboardId, long score, int level) => Scores.Add((leaderboardId, score, level));

    public void ReportProgress(string achievementId, double progress) => AchievementIds.Add(achievementId);

    public void ShowLeaderboard(string leaderboardId) => Shown.Add(leaderboardId);

    public void OpenSavedGame(string name, Action<ISavedGame?> opened) => opened(Slot);

    public void RecordRun(RunRecord run) => Runs.Add(run);

    public IReadOnlyList<RunRecord> RecentRuns(int count) => Runs.TakeLast(count).ToList();

    public RunTotals HistoryTotals() => RunTotals.None;

    /// <summary>Makes this the service and starts the manager on it, as the run controller does.</summary>
    public RecordingGameService Start()
    {
        SocialServiceManager.Reset();
        SocialServiceManager.Service = this;
        SocialServiceManager.Init(GameConst.CloudDataFileName, Utility.OnDataOnfilict);
        return this;
    }
}
