namespace Nullmancer.Localization;

/// <summary>One thing wrong with the string tables: a language, the key (empty for the whole table) and what.</summary>
public sealed record TextProblem(string Language, string Key, string Message)
{
    public override string ToString() => Key.Length == 0 ? $"{Language}: {Message}" : $"{Language} {Key}: {Message}";
}
