namespace Nullmancer.Core.Replay;

/// <summary>What a replay reached: the score (none when it could not start) and why it stopped early, if it did.</summary>
public readonly record struct ReplayResult(int? Score, string? Problem);
