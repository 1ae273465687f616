using System.Globalization;

namespace Nullmancer.Engine.Platform;

/// <summary>
/// The device's language: on Linux and the other Unix systems but macOS from the locale variables
/// (LC_ALL, then LC_MESSAGES, then LANG, as the C library reads them), elsewhere and when none is set
/// from the current UI culture; tests set <see cref="Override"/>.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>When set, reported instead of the system's language.</summary>
    public static SystemLanguage? Override { get; set; }

    /// <summary>Back to the system's language.</summary>
    public static void Reset() => Override = null;

    public static SystemLanguage Current =>
        Override ?? (ReadsLocaleVariables ? FromLocaleVariables(Environment.GetEnvironmentVariable) : null)
        ?? FromCulture(CultureInfo.CurrentUICulture);

    // macOS keeps the interface language in its own settings; a terminal's LANG there says little about it.
    private static bool ReadsLocaleVariables => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return FromTag(culture.TwoLetterISOLanguageName, culture.Name);
    }

    /// <summary>
    /// The language of the first locale variable that is set, or null when none is. Read directly rather
    /// than through the culture, which a runtime in invariant mode reports as no language at all.
    /// </summary>
    public static SystemLanguage? FromLocaleVariables(Func<string, string?> getVariable)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        foreach (var variable in LocaleVariables)
        {
            var value = getVariable(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocaleName(value);
            }
        }

        return null;
    }

    /// <summary>A POSIX locale name such as "ko_KR.UTF-8", "zh_TW" or "sr_RS@latin"; "C" and "POSIX" have no language.</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var end = locale.AsSpan().IndexOfAny('.', '@');
        var name = (end < 0 ? locale : locale[..end]).Replace('_', '-');
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        var language = (dash < 0 ? name : name[..dash]).ToLowerInvariant();
        return FromTag(language, name);
    }

    private static SystemLanguage FromTag(string language, string name) =>
        language switch
        {
            "ar" => SystemLanguage.Arabic,
            "zh" => IsTraditionalChinese(name) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "tr" => SystemLanguage.Turkish,
            _ => SystemLanguage.Unknown,
        };

    // The script wins over the region: "zh-Hans-HK" is simplified, "zh-Hant" traditional anywhere.
    // Without a script, Taiwan, Hong Kong and Macau write traditional characters.
    private static bool IsTraditionalChinese(string name)
    {
        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
    }
}
