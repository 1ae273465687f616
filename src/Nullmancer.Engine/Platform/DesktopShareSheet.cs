namespace Nullmancer.Engine.Platform;

/// <summary>
/// The desktop has no share sheet, so sharing puts "text address" on the clipboard, ready to paste
/// anywhere, and shows the picture in the file manager so it can be attached.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly IClipboard clipboard;
    private readonly IProcessLauncher launcher;
    private readonly DesktopCommands.Desktop desktop;

    public DesktopShareSheet(IClipboard clipboard)
        : this(clipboard, ProcessLauncher.Instance, DesktopCommands.Current)
    {
    }

    internal DesktopShareSheet(IClipboard clipboard, IProcessLauncher launcher, DesktopCommands.Desktop desktop)
    {
        this.clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));
        this.launcher = launcher;
        this.desktop = desktop;
    }

    public bool Share(string text, string? address, string? imagePath)
    {
        var message = ComposeMessage(text, address);
        if (message.Length > 0)
        {
            clipboard.SetText(message);
        }

        var revealed = false;
        if (!string.IsNullOrEmpty(imagePath) && File.Exists(imagePath))
        {
            var (program, arguments) = DesktopCommands.Reveal(Path.GetFullPath(imagePath), desktop);
            revealed = launcher.Launch(program, arguments);
        }

        return message.Length > 0 || revealed;
    }

    /// <summary>The text, a space and the address; either part may be missing.</summary>
    internal static string ComposeMessage(string? text, string? address)
    {
        text = text?.Trim() ?? string.Empty;
        address = address?.Trim() ?? string.Empty;
        return text.Length == 0 ? address : address.Length == 0 ? text : text + " " + address;
    }
}
