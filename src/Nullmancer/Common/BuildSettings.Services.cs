using System.Reflection;
using System.Text.Json;

namespace Nullmancer.Common;

// The game-service ids and the rewarded-video settings. Missing entries read as empty (an empty id turns
// its report off); a wrong type is a broken build.
public static partial class BuildSettings
{
    private static readonly Lazy<ServiceValues> Services = new(LoadServices);

    /// <summary>The game service's ids by setting name (LeaderboardNormal, AchievementJackpot, …).</summary>
    public static IReadOnlyDictionary<string, string> GameServiceIds => Services.Value.Ids;

    public static string RewardedVideoUnitId => Services.Value.VideoUnitId;

    /// <summary>Off: no sponsor card is ever offered, and the video buttons stay disabled.</summary>
    public static bool RewardedVideoEnabled => Services.Value.VideoEnabled;

    /// <summary>The id of <paramref name="name"/>, or empty.</summary>
    public static string GameServiceId(string name) => GameServiceIds.TryGetValue(name, out var id) ? id : string.Empty;

    /// <exception cref="InvalidDataException">An entry has the wrong type.</exception>
    internal static ServiceValues ParseServices(ReadOnlySpan<byte> json)
    {
        using var document = JsonDocument.Parse(json.ToArray());
        var root = document.RootElement;
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty(nameof(GameServiceIds), out var table))
        {
            if (table.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{ResourceName}: {nameof(GameServiceIds)} must be an object of strings.");
            }

            foreach (var entry in table.EnumerateObject())
            {
                ids[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString()!
                    : throw new InvalidDataException($"{ResourceName}: {nameof(GameServiceIds)}.{entry.Name} must be a string.");
            }
        }

        var unit = root.TryGetProperty(nameof(RewardedVideoUnitId), out var u) && u.ValueKind == JsonValueKind.String ? u.GetString()! : string.Empty;
        var enabled = !root.TryGetProperty(nameof(RewardedVideoEnabled), out var e) || e.ValueKind != JsonValueKind.False;
        return new ServiceValues(ids, unit, enabled && unit.Length > 0);
    }

    private static ServiceValues LoadServices()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{ResourceName} is not embedded in the game.");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return ParseServices(memory.ToArray());
    }

    internal sealed record ServiceValues(IReadOnlyDictionary<string, string> Ids, string VideoUnitId, bool VideoEnabled);
}
