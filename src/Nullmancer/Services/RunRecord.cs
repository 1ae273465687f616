namespace Nullmancer.Services;

/// <summary>
/// One finished run as the history keeps it: when it ended, its mode (<see cref="RunModes"/>), score, game
/// level, moves and playing time, casts per spell id and the familiars summoned for it.
/// </summary>
public sealed record RunRecord(
    DateTime PlayedAt,
    string Mode,
    long Score,
    int Level,
    int Moves,
    TimeSpan Duration,
    IReadOnlyDictionary<int, int> Spells,
    IReadOnlyList<int> Familiars);
