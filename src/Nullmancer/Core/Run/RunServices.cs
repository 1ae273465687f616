using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Core.Run;

/// <summary>
/// The run's reports to the game service (achievements, leaderboards), in one place until the service
/// itself arrives; each report is logged and raised as an event, which tests listen to. Nothing is reported
/// while a practice run (or its result) is on.
/// </summary>
public static class RunServices
{
    public const string Jackpot = "Jackpot";
    public const string Wizzard = "Wizzard";
    public const string Normal = "Normal";
    public const string SpellMaster = "SpellMaster";

    /// <summary>An achievement was reported, by its name.</summary>
    public static event Action<string>? AchievementReported;

    /// <summary>A score was reported to a leaderboard, by its name.</summary>
    public static event Action<string, int>? LeaderboardReported;

    public static void UpdateAchievement(string key)
    {
        if (RunSetup.Practice)
        {
            return;
        }

        Log.Info($"Achievement {key}");
        AchievementReported?.Invoke(key);
    }

    public static void UpdateLeaderboard(string key, int score)
    {
        if (RunSetup.Practice)
        {
            return;
        }

        Log.Info($"Leaderboard {key}: {score}");
        LeaderboardReported?.Invoke(key, score);
    }

    public static void Reset()
    {
        AchievementReported = null;
        LeaderboardReported = null;
    }
}
