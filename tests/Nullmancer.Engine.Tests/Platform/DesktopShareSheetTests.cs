/*
 * Tests sharing on a desktop, where the text and address go to the clipboard and the picture is
 * shown by starting a program. A fake clipboard and a fake launcher stand in for the system, so
 * nothing is really opened, and the desktop is passed in, so all three run on any machine.
 */
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

public sealed class DesktopShareSheetTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeClipboard clipboard = new();
    private readonly FakeProcessLauncher launcher = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Linux", "xdg-open", false)]
    [InlineData("MacOS", "open", true)]
    [InlineData("Windows", "explorer", true)]
    public void Sharing_copies_text_and_address_and_shows_the_picture(string desktop, string program, bool pointsAtFile)
    {
        // The content is no real picture; the file only has to exist.
        var image = folder.Write("image.png", "png");
        var sheet = new DesktopShareSheet(clipboard, launcher, Enum.Parse<DesktopCommands.Desktop>(desktop));

        Assert.True(sheet.Share("My best is 9001!", "https://example.com", image));

        Assert.Equal("My best is 9001! https://example.com", clipboard.Text);
        var (launchedProgram, arguments) = Assert.Single(launcher.Launched);
        Assert.Equal(program, launchedProgram);
        // Only the last argument is compared, as it carries the path.
        Assert.Equal(pointsAtFile ? image : folder.Path, arguments[^1]);
    }

    [Fact]
    public void A_missing_picture_still_shares_the_text()
    {
        var sheet = new DesktopShareSheet(clipboard, launcher, DesktopCommands.Desktop.Linux);

        // The file was never written, so no program is started, but the copied text is enough for
        // success.
        Assert.True(sheet.Share("Score 120", null, Path.Combine(folder.Path, "image.png")));

        Assert.Equal("Score 120", clipboard.Text);
        Assert.Empty(launcher.Launched);
    }

    [Fact]
    public void Nothing_to_share_reports_failure_and_leaves_the_clipboard()
    {
        // Filled beforehand, so that overwriting it with an empty message would be noticed.
        clipboard.SetText("earlier");
        var sheet = new DesktopShareSheet(clipboard, launcher, DesktopCommands.Desktop.Linux);

        // A text of spaces counts as empty, and with no address or picture nothing is left to
        // share.
        Assert.False(sheet.Share(" ", "", null));

        Assert.Equal("earlier", clipboard.Text);
    }

    /// <summary>
    /// Spaces around the text are trimmed, and the joining space appears only when both parts have
    /// content, so a single part stands alone.
    /// </summary>
    [Theory]
    [InlineData("Score", "https://x.test", "Score https://x.test")]
    [InlineData(" Score ", null, "Score")]
    [InlineData(null, "https://x.test", "https://x.test")]
    [InlineData("", "", "")]
    public void The_message_joins_text_and_address_with_one_space(string? text, string? address, string expected) =>
        Assert.Equal(expected, DesktopShareSheet.ComposeMessage(text, address));

    private sealed class FakeClipboard : IClipboard
    {
        public string Text { get; private set; } = string.Empty;

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }
}
