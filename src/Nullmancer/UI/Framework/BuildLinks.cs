using System.Reflection;
using System.Text.Json;

namespace Nullmancer.UI.Framework;

/// <summary>The addresses and credits the interface shows, read from the embedded build settings.</summary>
public static class BuildLinks
{
    private static readonly Lazy<(string Social, string Credits)> Values = new(Load);

    /// <summary>The maker's social page.</summary>
    public static string Social => Values.Value.Social;

    /// <summary>The credits as rich text: titled sections, names one a line.</summary>
    public static string Credits => Values.Value.Credits;

    private static (string, string) Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("BuildSettings.json");
        if (stream is null)
        {
            return (string.Empty, string.Empty);
        }

        using var document = JsonDocument.Parse(stream);
        var root = document.RootElement;
        var social = root.TryGetProperty("Urls", out var urls) && urls.TryGetProperty("Social", out var s) ? s.GetString() : null;
        var credits = root.TryGetProperty("Credits", out var c) ? c.GetString() : null;
        return (social ?? string.Empty, credits ?? string.Empty);
    }
}
