using System.Reflection;
using System.Text.Json;

namespace Nullmancer.Common;

/// <summary>
/// Settings fixed at build time, read once from the embedded <c>BuildSettings.json</c>. A bad file is a
/// broken build, so reading it throws rather than falling back to anything.
/// </summary>
public static partial class BuildSettings
{
    internal const string ResourceName = "BuildSettings.json";
    private const int KeyLength = 32;
    private const int AlphabetLength = 32;

    private static readonly Lazy<Values> Current = new(LoadEmbedded);

    /// <summary>The save cipher's key text: 32 printable ASCII characters.</summary>
    public static string EncryptKey => Current.Value.EncryptKey;

    /// <summary>The alphabet of the save cipher's IV text: 32 distinct ASCII letters and digits.</summary>
    public static string PasswordChars => Current.Value.PasswordChars;

    /// <summary>Reads and checks a settings file. Messages never quote the key.</summary>
    /// <exception cref="InvalidDataException">The file is not valid settings.</exception>
    internal static Values Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{ResourceName} is not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            var key = RequireString(document.RootElement, nameof(EncryptKey));
            if (key.Length != KeyLength || !key.All(c => c is >= ' ' and <= '~'))
            {
                throw new InvalidDataException($"{ResourceName}: {nameof(EncryptKey)} must be {KeyLength} printable ASCII characters.");
            }

            var alphabet = RequireString(document.RootElement, nameof(PasswordChars));
            if (alphabet.Length != AlphabetLength || !alphabet.All(char.IsAsciiLetterOrDigit)
                || alphabet.Distinct().Count() != AlphabetLength)
            {
                throw new InvalidDataException(
                    $"{ResourceName}: {nameof(PasswordChars)} must be {AlphabetLength} distinct ASCII letters and digits.");
            }

            return new Values(key, alphabet);
        }
    }

    private static string RequireString(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(name, out var value)
            || value.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException($"{ResourceName}: {name} is missing or not a string.");
        }

        return value.GetString()!;
    }

    private static Values LoadEmbedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{ResourceName} is not embedded in the game.");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Parse(memory.ToArray());
    }

    internal sealed record Values(string EncryptKey, string PasswordChars)
    {
        // Records print their members; the key must never reach a log.
        public override string ToString() => $"{nameof(Values)} {{ {nameof(PasswordChars)} = {PasswordChars} }}";
    }
}
