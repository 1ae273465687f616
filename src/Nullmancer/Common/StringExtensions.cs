using System.Globalization;
using Nullmancer.Engine.Localization;

namespace Nullmancer.Common;

/// <summary>Localised texts by key, and composite formatting of them.</summary>
public static class StringExtensions
{
    private static Func<string, string> resolver = FromLocalizer;

    /// <summary>Turns a key into the current language's text; by default the engine's current localiser (a missing key shows as itself).</summary>
    public static Func<string, string> Resolver
    {
        get => resolver;
        set => resolver = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string Localize(this string key) => resolver(key);

    /// <summary>Fills "{0}", "{1}" placeholders; texts are formatted the same on every machine.</summary>
    public static string Format(this string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    public static void Reset() => resolver = FromLocalizer;

    private static string FromLocalizer(string key) => Localizer.Current.Localize(key);
}
