using System.Text.Json;

namespace Nullmancer.Engine.Localization;

/// <summary>Reads a strings table: one flat JSON object of key → text.</summary>
internal static class StringTableReader
{
    // Translators edit these by hand; a stray comma or a note should not cost them the language.
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <exception cref="FormatException">The text is not a flat object of strings.</exception>
    public static Dictionary<string, string> Read(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the table is not a JSON object");
            }

            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new FormatException($"\"{entry.Name}\" is not a text");
                }

                table[entry.Name] = entry.Value.GetString()!;
            }

            return table;
        }
    }
}
