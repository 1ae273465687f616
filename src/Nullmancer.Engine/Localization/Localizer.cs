using System.Text;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Localization;

/// <summary>
/// Interface texts by key, one table per language read from <c>&lt;folder&gt;/&lt;code&gt;.json</c>.
/// English is the starting language and the fallback: a key missing from the current table shows the
/// English text, and a key missing there too shows the key itself.
/// </summary>
public sealed class Localizer
{
    public const string English = "en";

    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string>? current;
    private Dictionary<string, string>? english;

    /// <summary>A localizer with no tables: every key shows as itself.</summary>
    public Localizer()
    {
    }

    /// <summary>Load every table in <paramref name="folder"/>; broken ones are logged and left out.</summary>
    /// <param name="fontCheck">Tells whether a font for a language code's characters is available.</param>
    public Localizer(string folder, Func<string, bool>? fontCheck = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FontCheck = fontCheck;
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Localizer: no strings folder at {folder}");
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
        {
            string text;
            try
            {
                text = File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Localizer: could not read {Path.GetFileName(path)}: {e.Message}");
                continue;
            }

            LoadTable(Path.GetFileNameWithoutExtension(path), text);
        }

        if (english is null)
        {
            Log.Warning($"Localizer: no English table in {folder}; keys will show as they are");
        }
    }

    /// <summary>The localizer the game's texts come from.</summary>
    public static Localizer Current { get; set; } = new();

    /// <summary>Back to an empty localizer, as before the tables are read.</summary>
    public static void Reset() => Current = new Localizer();

    /// <summary>Whether a font covers a language's characters; none means every language with a table passes.</summary>
    public Func<string, bool>? FontCheck { get; set; }

    /// <summary>The code of the language shown now.</summary>
    public string CurrentLanguage { get; private set; } = English;

    /// <summary>Codes with a loaded table, English first.</summary>
    public IReadOnlyList<string> Languages
    {
        get
        {
            var codes = new List<string>(tables.Keys);
            codes.Sort((a, b) => a.Equals(English, StringComparison.OrdinalIgnoreCase) ? -1
                : b.Equals(English, StringComparison.OrdinalIgnoreCase) ? 1 : string.CompareOrdinal(a, b));
            return codes;
        }
    }

    /// <summary>Raised after the current language has changed.</summary>
    public event Action<Localizer>? LanguageChanged;

    /// <summary>
    /// Add or replace the table for <paramref name="code"/> from JSON text; a broken table is logged,
    /// and the language stays (or becomes) unsupported.
    /// </summary>
    public bool LoadTable(string code, string json)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        ArgumentNullException.ThrowIfNull(json);
        Dictionary<string, string> table;
        try
        {
            table = StringTableReader.Read(json);
        }
        catch (FormatException e)
        {
            Log.Warning($"Localizer: strings table {code}.json is broken, language left out: {e.Message}");
            RemoveTable(code);
            return false;
        }

        tables[code] = table;
        Refresh();
        return true;
    }

    /// <summary>True when the language has a table and, if a font check is set, a font for it.</summary>
    public bool IsSupported(string? code) =>
        !string.IsNullOrEmpty(code) && tables.ContainsKey(code) && (FontCheck?.Invoke(code) ?? true);

    /// <summary>Show <paramref name="code"/> from now on; an unsupported code changes nothing and returns false.</summary>
    public bool Switch(string? code)
    {
        if (!IsSupported(code))
        {
            return false;
        }

        if (string.Equals(code, CurrentLanguage, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        CurrentLanguage = Canonical(code!);
        Refresh();
        LanguageChanged?.Invoke(this);
        return true;
    }

    /// <summary>The text for <paramref name="key"/> in the current language, else in English, else the key.</summary>
    public string Localize(string? key)
    {
        if (key is null)
        {
            return string.Empty;
        }

        if (current is not null && current.TryGetValue(key, out var text))
        {
            return text;
        }

        return english is not null && english.TryGetValue(key, out text) ? text : key;
    }

    /// <summary>
    /// Every code point the language's texts can show, sorted: its own table's and English's, since
    /// missing keys fall back to English.
    /// </summary>
    public int[] AllCodepoints(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var set = new HashSet<int>();
        if (tables.TryGetValue(code, out var table))
        {
            AddCodepoints(set, table);
        }

        if (english is not null)
        {
            AddCodepoints(set, english);
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        Array.Sort(result);
        return result;
    }

    private static void AddCodepoints(HashSet<int> set, Dictionary<string, string> table)
    {
        foreach (var text in table.Values)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                set.Add(rune.Value);
            }
        }
    }

    private string Canonical(string code)
    {
        foreach (var key in tables.Keys)
        {
            if (key.Equals(code, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }

        return code;
    }

    private void RemoveTable(string code)
    {
        tables.Remove(code);
        var wasCurrent = string.Equals(code, CurrentLanguage, StringComparison.OrdinalIgnoreCase);
        if (wasCurrent && !string.Equals(code, English, StringComparison.OrdinalIgnoreCase))
        {
            CurrentLanguage = English;
            Refresh();
            LanguageChanged?.Invoke(this);
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        tables.TryGetValue(English, out english);
        tables.TryGetValue(CurrentLanguage, out current);
    }
}
