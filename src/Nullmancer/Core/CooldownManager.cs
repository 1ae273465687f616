using Nullmancer.Data;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Core;

/// <summary>
/// Familiar rests, kept as the moment of the last summon in the player record. The earliest
/// date-time means "not resting". The caller saves the file.
/// </summary>
public static class CooldownManager
{
    public static void SetCooldown(int id) => SaveData.petUsedTime[id] = Clock.Now;

    /// <summary>The rest still to run; zero when not resting or already rested.</summary>
    public static TimeSpan GetCooldown(int id)
    {
        if (!SaveData.petUsedTime.TryGetValue(id, out var usedTime) || usedTime == DateTime.MinValue)
        {
            return TimeSpan.Zero;
        }

        var cooldown = Utility.CalcPetCooldown(id);
        var elapsed = Clock.Now - usedTime;
        return cooldown < elapsed ? TimeSpan.Zero : cooldown - elapsed;
    }

    public static void ResetCooldown(int id) => SaveData.petUsedTime[id] = DateTime.MinValue;
}
