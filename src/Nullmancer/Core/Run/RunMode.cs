namespace Nullmancer.Core.Run;

/// <summary>What kind of run is played: its seed, and whether it counts for records.</summary>
public enum RunMode
{
    Normal = 0,

    /// <summary>Seeded from the date: every player gets the same boards that day; no familiars.</summary>
    Daily = 1,

    /// <summary>One move can be taken back; never reaches a leaderboard, an achievement or the best score.</summary>
    Practice = 2,
}
