using System.Globalization;

namespace Nullmancer.Engine.Platform;

/// <summary>The device's language, read from the current UI culture; tests set <see cref="Override"/>.</summary>
public static class DeviceLanguage
{
    /// <summary>When set, reported instead of the culture's language.</summary>
    public static SystemLanguage? Override { get; set; }

    public static SystemLanguage Current => Override ?? FromCulture(CultureInfo.CurrentUICulture);

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        return culture.TwoLetterISOLanguageName switch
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
    }

    // The script wins over the region: "zh-Hans-HK" is simplified, "zh-Hant" traditional anywhere.
    // Without a script, Taiwan, Hong Kong and Macau write traditional characters.
    private static bool IsTraditionalChinese(string name)
    {
        if (name.Contains("Hans", StringComparison.Ordinal))
        {
            return false;
        }

        return name.Contains("Hant", StringComparison.Ordinal) || name.EndsWith("TW", StringComparison.Ordinal)
            || name.EndsWith("HK", StringComparison.Ordinal) || name.EndsWith("MO", StringComparison.Ordinal);
    }
}
