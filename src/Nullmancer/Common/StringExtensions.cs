using System.Globalization;

namespace Nullmancer.Common;

/// <summary>Localised texts by key, and composite formatting of them.</summary>
public static class StringExtensions
{
    private static Func<string, string> resolver = Identity;

    /// <summary>Turns a key into the current language's text. Until a localiser is wired in, a key shows as itself.</summary>
    public static Func<string, string> Resolver
    {
        get => resolver;
        set => resolver = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string Localize(this string key) => resolver(key);

    /// <summary>Fills "{0}", "{1}" placeholders; texts are formatted the same on every machine.</summary>
    public static string Format(this string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    public static void ResetForTests() => resolver = Identity;

    private static string Identity(string key) => key;
}
