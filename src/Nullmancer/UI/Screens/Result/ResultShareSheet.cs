using Nullmancer.Engine.Platform;

namespace Nullmancer.UI.Screens.Result;

/// <summary>
/// The desktop's way to share a result: the message with the web address, and on the next line the
/// picture's path, on the clipboard, ready to paste into a post with the picture attached.
/// </summary>
public sealed class ResultShareSheet(IClipboard clipboard) : IShareSheet
{
    public bool Share(string text, string? address, string? imagePath)
    {
        var message = string.IsNullOrWhiteSpace(address) ? text.Trim() : text.Trim() + " " + address.Trim();
        if (!string.IsNullOrEmpty(imagePath))
        {
            message += "\n" + imagePath;
        }

        clipboard.SetText(message);
        return message.Length > 0;
    }
}
