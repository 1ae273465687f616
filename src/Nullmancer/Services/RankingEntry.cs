namespace Nullmancer.Services;

/// <summary>One posted score: who, how much, the run's level, when.</summary>
public sealed record RankingEntry(string Player, long Score, int Level, DateTime PostedAt);
