namespace Nullmancer.Core.Autoplay;

/// <summary>
/// One played run: its seed, final score, moves, the level reached, coins earned, game seconds and the casts
/// of each spell and the eggs hatched; <see cref="Failure"/> names a broken invariant.
/// </summary>
public sealed record RunResult(int Seed, int Score, int Moves, int Level, int Coins, double Seconds, string? Failure, IReadOnlyDictionary<int, int> Casts)
{
    /// <summary>Eggs hatched during the run, by the familiar each gave.</summary>
    public IReadOnlyDictionary<int, int> Hatched { get; init; } = new Dictionary<int, int>();
}
