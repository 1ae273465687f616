namespace Nullmancer.Services;

/// <summary>
/// What the game asks of a game service: a signed-in player, scores, achievements, a leaderboard display and
/// one saved-game slot. Completions are delivered on the game's main thread.
/// </summary>
public interface IGameService
{
    /// <summary>The signed-in player's name; empty before sign-in.</summary>
    string PlayerName { get; }

    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> done);

    /// <summary>A score for the player; <paramref name="level"/> is the run's game level, kept with it.</summary>
    void ReportScore(string leaderboardId, long score, int level);

    void ReportProgress(string achievementId, double progress);

    void ShowLeaderboard(string leaderboardId);

    /// <summary>Opens the slot; when several versions exist the one with the longest played time wins. Null on failure.</summary>
    void OpenSavedGame(string name, Action<ISavedGame?> opened);
}
