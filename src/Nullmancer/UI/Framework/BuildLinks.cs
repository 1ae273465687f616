using System.Reflection;
using System.Text;
using System.Text.Json;
using Nullmancer.Common;

namespace Nullmancer.UI.Framework;

/// <summary>The social page, the upgrade banner's store page and the credits' names, read from the embedded build settings.</summary>
public static class BuildLinks
{
    private static readonly Lazy<Values> Settings = new(Load);
    private static readonly Lazy<Dictionary<string, string>> Urls = new(LoadUrls);

    /// <summary>The maker's social page.</summary>
    public static string Social => Settings.Value.Social;

    /// <summary>The maker's web page, shared with a score.</summary>
    public static string Web => Url("Web");

    /// <summary>The app's store page, opened by the rate prompt.</summary>
    public static string Store => Url("Store");
    /// <summary>The store page the upgrade window's banner opens.</summary>
    public static string UpgradeBanner => Settings.Value.UpgradeBanner;

    /// <summary>
    /// The credits as rich text in the current language: three titled sections (design and development,
    /// music, special thanks), a name a line, and the maker in bold last.
    /// </summary>
    public static string Credits
    {
        get
        {
            var values = Settings.Value;
            var text = new StringBuilder();
            Section(text, "UICreditsDesign", values.Design);
            Section(text, "UICreditsMusic", values.Music);
            Section(text, "UICreditsThanks", values.Thanks);
            text.Append("<b>").Append(values.Maker).Append("</b>");
            return text.ToString();
        }
    }

    private static void Section(StringBuilder text, string heading, IReadOnlyList<string> names)
    {
        text.Append("<b>").Append(heading.Localize()).Append("</b>\n");
        foreach (var name in names)
        {
            text.Append(name).Append('\n');
        }

        text.Append('\n');
    }

    private static Values Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("BuildSettings.json");
        if (stream is null)
        {
            return new Values(string.Empty, string.Empty, string.Empty, [], [], []);
        }

        using var document = JsonDocument.Parse(stream);
        var root = document.RootElement;
        var hasUrls = root.TryGetProperty("Urls", out var urls);
        var social = hasUrls && urls.TryGetProperty("Social", out var s) ? s.GetString() : null;
        var banner = hasUrls && urls.TryGetProperty("UpgradeBanner", out var b) ? b.GetString() : null;
        var maker = root.TryGetProperty("Credits", out var c) ? c.GetString() : null;
        root.TryGetProperty("CreditNames", out var names);
        return new Values(social ?? string.Empty, banner ?? string.Empty, maker ?? string.Empty, Names(names, "Design"), Names(names, "Music"), Names(names, "Thanks"));
    }

    /// <summary>An address of the settings' "Urls" by name, or an empty string.</summary>
    private static string Url(string name) => Urls.Value.TryGetValue(name, out var url) ? url : string.Empty;

    private static Dictionary<string, string> LoadUrls()
    {
        var urls = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("BuildSettings.json");
        if (stream is null)
        {
            return urls;
        }

        using var document = JsonDocument.Parse(stream);
        if (document.RootElement.TryGetProperty("Urls", out var list) && list.ValueKind == JsonValueKind.Object)
        {
            foreach (var entry in list.EnumerateObject())
            {
                urls[entry.Name] = entry.Value.GetString() ?? string.Empty;
            }
        }

        return urls;
    }

    private static string[] Names(JsonElement names, string section)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (names.ValueKind != JsonValueKind.Object || !names.TryGetProperty(section, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return [];
        }

        // Copied into an array at once, since the JSON document is disposed when Load returns.
        return [.. list.EnumerateArray().Select(n => n.GetString() ?? string.Empty)];
    }

    private sealed record Values(string Social, string UpgradeBanner, string Maker, string[] Design, string[] Music, string[] Thanks);
}
