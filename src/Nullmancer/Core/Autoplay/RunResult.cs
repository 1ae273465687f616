namespace Nullmancer.Core.Autoplay;

/// <summary>
/// One played run: its seed, final score, moves, the level reached, coins earned, game seconds and the casts
/// of each spell; <see cref="Failure"/> names a broken invariant.
/// </summary>
public sealed record RunResult(int Seed, int Score, int Moves, int Level, int Coins, double Seconds, string? Failure, IReadOnlyDictionary<int, int> Casts);
