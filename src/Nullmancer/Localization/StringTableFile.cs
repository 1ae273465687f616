using System.Text;
using System.Text.Json;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.Localization;

/// <summary>
/// One language's table as a translator wrote it: every entry in file order, duplicates kept, so a
/// key written twice (the later one silently wins when the game reads it) can be reported.
/// </summary>
public sealed class StringTableFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private StringTableFile(string code, IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        Code = code;
        Entries = entries;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var duplicates = new List<string>();
        foreach (var (key, text) in entries)
        {
            if (!texts.TryAdd(key, text))
            {
                duplicates.Add(key);
                texts[key] = text;
            }
        }

        Texts = texts;
        Duplicates = duplicates;
    }

    public string Code { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Entries { get; }

    /// <summary>Key → text as the game sees it (the last of duplicates).</summary>
    public IReadOnlyDictionary<string, string> Texts { get; }

    public IReadOnlyList<string> Duplicates { get; }

    /// <summary>The table <c>&lt;folder&gt;/&lt;code&gt;.json</c>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="FormatException">It is not a flat JSON object of texts.</exception>
    public static StringTableFile Load(string folder, string code)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(code);
        var json = File.ReadAllText(Path.Combine(folder, code + ".json"), Encoding.UTF8);
        return Parse(code, json);
    }

    /// <exception cref="FormatException">The text is not a flat JSON object of texts.</exception>
    public static StringTableFile Parse(string code, string json)
    {
        ArgumentNullException.ThrowIfNull(code);
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the table is not a JSON object");
            }

            var entries = new List<KeyValuePair<string, string>>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new FormatException($"\"{entry.Name}\" is not a text");
                }

                entries.Add(new(entry.Name, entry.Value.GetString()!));
            }

            return new StringTableFile(code, entries);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }
}
