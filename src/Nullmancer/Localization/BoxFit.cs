namespace Nullmancer.Localization;

/// <summary>How one language's text of a key sits in its box: the lines it takes and its widest line.</summary>
public sealed record BoxFit(string Language, string Key, TextBox Box, int Lines, float Width)
{
    public bool Fits => Lines <= Box.Lines;
}
