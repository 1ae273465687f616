/*
 * Loads one string table per language and measures it against TextKeys, the English table and
 * TextBoxes. Run is the entry point: it empties the results, loads all the tables, then takes each
 * loaded one through the key, marker, format and box checks. Findings collect in problems and
 * measured texts in fits, and callers read both after Run. The caller supplies the font
 * measurement for each language.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.Localization;

/// <summary>
/// Checks the string tables of the twelve languages against the keys the game asks for and against
/// English: missing, unknown and doubled keys, empty texts, placeholders and tags that differ, format
/// strings that would not format, and texts too long for their box at their language's font size.
/// </summary>
public sealed class TextsCheck
{
    private readonly string folder;
    private readonly Func<string, IFontMetrics> metricsFor;
    /// <summary>
    /// Holds only the tables that could be read, so a language whose file fails gets one problem
    /// and none of the later checks.
    /// </summary>
    private readonly Dictionary<string, StringTableFile> tables = new(StringComparer.Ordinal);
    private readonly List<TextProblem> problems = [];
    private readonly List<BoxFit> fits = [];

    /// <param name="folder">The folder holding <c>&lt;code&gt;.json</c> for each language.</param>
    /// <param name="metricsFor">The text measurement of a language's fonts.</param>
    public TextsCheck(string folder, Func<string, IFontMetrics> metricsFor)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(metricsFor);
        this.folder = folder;
        this.metricsFor = metricsFor;
    }

    public IReadOnlyList<TextProblem> Problems => problems;

    /// <summary>Every boxed text of every language, as measured.</summary>
    public IReadOnlyList<BoxFit> Fits => fits;

    /// <summary>Run every check; true when nothing is wrong.</summary>
    public bool Run()
    {
        problems.Clear();
        fits.Clear();
        tables.Clear();
        foreach (var code in GameLanguages.Codes)
        {
            Load(code);
        }

        // Null when the English file could not be read. The marker check is then skipped and the
        // others do without it, but Run still returns false because Load has recorded the failure.
        tables.TryGetValue("en", out var english);
        foreach (var table in tables.Values)
        {
            CheckKeys(table);
            if (english is not null && !ReferenceEquals(table, english))
            {
                CheckMarkers(table, english);
            }

            CheckFormats(table, english);
            CheckBoxes(table, english);
        }

        return problems.Count == 0;
    }

    private void Load(string code)
    {
        try
        {
            tables[code] = StringTableFile.Load(folder, code);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            problems.Add(new TextProblem(code, string.Empty, $"table {code}.json cannot be read: {e.Message}"));
        }
    }

    private void CheckKeys(StringTableFile table)
    {
        foreach (var key in TextKeys.All)
        {
            if (!table.Texts.ContainsKey(key))
            {
                Add(table, key, "missing");
            }
        }

        var known = new HashSet<string>(TextKeys.All, StringComparer.Ordinal);
        foreach (var (key, text) in table.Texts)
        {
            // An unknown key is reported only as unknown, even when its text is blank.
            if (!known.Contains(key))
            {
                Add(table, key, "not a key the game asks for");
            }
            else if (string.IsNullOrWhiteSpace(text))
            {
                Add(table, key, "empty");
            }
        }

        foreach (var key in table.Duplicates)
        {
            Add(table, key, "written more than once; only the last one is used");
        }
    }

    private void CheckMarkers(StringTableFile table, StringTableFile english)
    {
        foreach (var (key, text) in table.Texts)
        {
            // A key English lacks is passed over here, as CheckKeys reports it either as missing
            // from English or as unknown. Of sorts the markers, so "{1} {0}" matches "{0} {1}",
            // while "{0} {0}" does not match "{0}".
            if (english.Texts.TryGetValue(key, out var reference) && !TextMarkers.Match(reference, text))
            {
                Add(table, key, $"placeholders or tags differ from English: [{string.Join(" ", TextMarkers.Of(text))}]"
                    + $" instead of [{string.Join(" ", TextMarkers.Of(reference))}]");
            }
        }
    }

    // A format string the game fills must survive formatting, or the screen that shows it throws.
    private void CheckFormats(StringTableFile table, StringTableFile? english)
    {
        // Four arguments cover {0} to {3}; a text with {4} throws and is reported.
        var args = new object[] { 1, 2, 3, 4 };
        foreach (var (key, text) in table.Texts)
        {
            // English decides whether a text is a format, so a damaged placeholder cannot hide it:
            // with "Level {0}" in English, a translation "Level {0" has no marker of its own but
            // is still formatted, and fails. Without an English text, the table's own markers
            // decide.
            var formatted = english is not null && english.Texts.TryGetValue(key, out var reference)
                ? TextMarkers.Of(reference).Any(m => m.StartsWith('{'))
                : TextMarkers.Of(text).Any(m => m.StartsWith('{'));
            if (!formatted)
            {
                continue;
            }

            try
            {
                _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
            }
            catch (FormatException)
            {
                Add(table, key, $"not a valid format: \"{text}\"");
            }
        }
    }

    private void CheckBoxes(StringTableFile table, StringTableFile? english)
    {
        // Fetched once per table: TextsCheckCommand's default function notes a language each time
        // it has to estimate, so fetching per key would repeat it in that note.
        var metrics = metricsFor(table.Code);
        var layout = new TextLayout();
        // Falls back to English and then to the key itself, so Compose gets some text even when
        // the partner text is missing.
        string Lookup(string key) =>
            table.Texts.TryGetValue(key, out var text) ? text
            : english is not null && english.Texts.TryGetValue(key, out text) ? text : key;

        foreach (var key in TextKeys.All)
        {
            var box = TextBoxes.For(key);
            if (box is null || !table.Texts.TryGetValue(key, out var text))
            {
                continue;
            }

            string shown;
            try
            {
                shown = box.Compose is null ? text : box.Compose(text, Lookup);
            }
            catch (FormatException)
            {
                continue; // reported by the format check
            }

            var markup = box.Bold ? "<b>" + shown + "</b>" : shown;
            layout.Layout(markup, box.FontSizeFor(table.Code), Color.White, new Vector2(box.Width, 0f),
                HorizontalAlignment.Left, VerticalAlignment.Top, 1f, wrap: true, metrics);
            var fit = new BoxFit(table.Code, key, box, layout.Lines.Length, layout.Size.X);
            // Kept also for texts that fit, as the --boxes listing picks the fullest language of
            // each key from these.
            fits.Add(fit);
            if (!fit.Fits)
            {
                Add(table, key, $"takes {fit.Lines} lines in a box of {box.Lines} ({box.Width} wide at size {box.FontSizeFor(table.Code)}): \"{shown}\"");
            }
        }
    }

    private void Add(StringTableFile table, string key, string message) => problems.Add(new TextProblem(table.Code, key, message));
}
