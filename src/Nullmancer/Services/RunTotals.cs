namespace Nullmancer.Services;

/// <summary>The whole history at a glance: how many runs, the best score and level, casts per spell id.</summary>
public sealed record RunTotals(int Runs, long BestScore, int BestLevel, IReadOnlyDictionary<int, int> SpellCasts)
{
    public static RunTotals None { get; } = new(0, 0, 0, new Dictionary<int, int>());
}
