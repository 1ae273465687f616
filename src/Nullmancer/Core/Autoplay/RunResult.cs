namespace Nullmancer.Core.Autoplay;

/// <summary>One played run: its seed, final score, moves, the level reached, coins earned and game seconds; <see cref="Failure"/> names a broken invariant.</summary>
public readonly record struct RunResult(int Seed, int Score, int Moves, int Level, int Coins, double Seconds, string? Failure);
