namespace Nullmancer.Localization;

/// <summary>
/// The room a panel gives one text, in canvas units (720 × 1280 reference): its width, how many lines
/// it may take and its font size. The languages the main font does not serve draw smaller in some panels.
/// </summary>
public sealed record TextBox(float Width, int Lines, float FontSize)
{
    /// <summary>Font size for the languages the main font does not serve; null keeps <see cref="FontSize"/>.</summary>
    public float? CompactFontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>
    /// Turns the table's text into what the panel shows: fills placeholders with the longest values they
    /// get and wraps the text in the format around it. The second argument looks a key up in the same language.
    /// </summary>
    public Func<string, Func<string, string>, string>? Compose { get; init; }

    public float FontSizeFor(string languageCode) =>
        CompactFontSize is { } compact && !GameLanguages.UsesMainFont(languageCode) ? compact : FontSize;
}
