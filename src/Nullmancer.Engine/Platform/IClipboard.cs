namespace Nullmancer.Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or empty when there is none.</summary>
    string GetText();

    void SetText(string text);
}
