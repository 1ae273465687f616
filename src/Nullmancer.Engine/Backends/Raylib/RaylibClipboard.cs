using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>The system clipboard through the window (it needs an open window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text ?? string.Empty);
}
