/*
 * Tests which addresses DesktopUrlOpener accepts and what it then starts. TryValidate is checked
 * directly, and Open is run with a fake launcher that records programs and arguments, so no
 * browser opens. An address must pass validation before anything is launched.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

public sealed class DesktopUrlOpenerTests
{
    /// <summary>
    /// The result is the normalized form: outer spaces are trimmed, an inner space becomes %20,
    /// scheme and host turn to lower case while the path keeps its case, and a bare host gains a
    /// slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app", "https://example.com/app")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b?q=1  ", "https://example.com/a%20b?q=1")]
    [InlineData("HTTPS://Example.com/Path", "https://example.com/Path")]
    public void Web_addresses_are_accepted(string address, string absolute)
    {
        Assert.True(DesktopUrlOpener.TryValidate(address, out var uri));
        Assert.Equal(absolute, uri.AbsoluteUri);
    }

    /// <summary>
    /// Covers other schemes, local file paths, addresses without a scheme, a scheme without a host,
    /// and blank or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\notepad.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=app")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/page")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused(string? address)
    {
        Assert.False(DesktopUrlOpener.TryValidate(address, out var uri));
        // A refused address leaves no Uri behind, so callers must check the result before using
        // it.
        Assert.Null(uri);
    }

    [Fact]
    public void A_refused_address_is_logged_and_nothing_is_started()
    {
        var launcher = new FakeProcessLauncher();
        var opener = new DesktopUrlOpener(launcher, DesktopCommands.Desktop.Linux);
        using var log = Log.Capture();

        Assert.False(opener.Open("javascript:alert(1)"));

        Assert.Empty(launcher.Launched);
        // The log must name the refused address.
        Assert.True(log.Contains("javascript:alert(1)"));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    [InlineData("Windows", "explorer")]
    public void An_accepted_address_goes_to_the_browser_as_one_argument(string desktop, string program)
    {
        var launcher = new FakeProcessLauncher();
        var opener = new DesktopUrlOpener(launcher, Enum.Parse<DesktopCommands.Desktop>(desktop));

        // A shell would give ; & and $( ) a meaning of their own, so the address must arrive
        // unchanged as one argument.
        Assert.True(opener.Open("https://example.com/a;b&c=$(id)"));

        var (launchedProgram, arguments) = Assert.Single(launcher.Launched);
        Assert.Equal(program, launchedProgram);
        Assert.Equal(["https://example.com/a;b&c=$(id)"], arguments);
    }

    [Fact]
    public void A_browser_that_will_not_start_reports_failure()
    {
        // The address itself is valid, so the false can only come from the launcher's result,
        // which Open must pass on.
        var opener = new DesktopUrlOpener(new FakeProcessLauncher { Result = false }, DesktopCommands.Desktop.Linux);

        Assert.False(opener.Open("https://example.com"));
    }
}
