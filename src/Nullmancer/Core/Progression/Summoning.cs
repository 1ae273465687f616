using Nullmancer.Data;

namespace Nullmancer.Core.Progression;

/// <summary>
/// The hand-off from choosing familiars to the run: who is summoned, who starts resting, and the boosts.
/// The preparation screen and the autoplay career both go through here.
/// </summary>
public static class Summoning
{
    /// <summary>Owned and not resting, so it may be summoned now.</summary>
    public static bool IsRested(int id) =>
        SaveData.petLevel.TryGetValue(id, out var level) && level >= 1 && CooldownManager.GetCooldown(id) == TimeSpan.Zero;

    /// <summary>The order familiars are offered in: owned first, the higher level first, equal levels by id.</summary>
    public static int CompareForChoice(int a, int b)
    {
        var byLevel = LevelOf(b).CompareTo(LevelOf(a));
        return byLevel != 0 ? byLevel : a.CompareTo(b);
    }

    /// <summary>
    /// Writes the summoned familiars into the record and starts their rests; with none chosen the record keeps
    /// its list (emptied at every run's end). The caller saves.
    /// </summary>
    public static void Summon(IReadOnlyList<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (ids.Count == 0)
        {
            return;
        }

        SaveData.summonedPets.Clear();
        foreach (var id in ids)
        {
            SaveData.summonedPets.Add(id);
            CooldownManager.SetCooldown(id);
        }
    }

    /// <summary>Summons <paramref name="ids"/> and applies their boosts to the run about to start.</summary>
    public static void HandOff(IReadOnlyList<int> ids)
    {
        Summon(ids);
        UserStats.ExecBoost();
    }

    private static int LevelOf(int id) => SaveData.petLevel.TryGetValue(id, out var level) ? level : 0;
}
