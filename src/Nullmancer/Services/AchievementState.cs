namespace Nullmancer.Services;

/// <summary>An achievement of the player: unlocked when <see cref="UnlockedAt"/> is set.</summary>
public sealed record AchievementState(string Id, DateTime? UnlockedAt);
