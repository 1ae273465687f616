using System.Text.RegularExpressions;

namespace Nullmancer.Localization;

/// <summary>
/// The parts of a text a translation must carry over unchanged: format placeholders ("{0}", "{1:D2}")
/// and rich-text tags ("&lt;color=#FFB800&gt;", "&lt;b&gt;", their closing tags).
/// </summary>
public static partial class TextMarkers
{
    /// <summary>The text's markers, sorted, so two texts with the same markers in any order compare equal.</summary>
    public static string[] Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var matches = Marker().Matches(text);
        var markers = new string[matches.Count];
        for (var i = 0; i < markers.Length; i++)
        {
            markers[i] = matches[i].Value;
        }

        Array.Sort(markers, StringComparer.Ordinal);
        return markers;
    }

    /// <summary>True when both texts carry the same markers, each as often.</summary>
    public static bool Match(string reference, string translation) =>
        Of(reference).AsSpan().SequenceEqual(Of(translation), StringComparer.Ordinal);

    // "{{" is an escaped brace, not a placeholder.
    [GeneratedRegex(@"(?<!\{)\{\d+(?:,-?\d+)?(?::[^{}]*)?\}|</?(?:b|color)(?:=[^>]*)?>", RegexOptions.CultureInvariant)]
    private static partial Regex Marker();
}
