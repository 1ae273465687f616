/*
 * Checks how DesktopHostOptions.Parse splits a command line into its own switches and the rest,
 * and which values it refuses.
 */
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Hosting;

public class DesktopHostOptionsTests
{
    [Fact]
    public void Reads_the_window_switches_and_passes_the_rest_on_in_order()
    {
        // "--data-dir" is not a window switch, so it is passed on together with its value, in the
        // order given.
        var options = DesktopHostOptions.Parse(["autoplay", "--frames", "120", "--data-dir", "/tmp/x", "--screenshot", "out.png"], out var rest);

        Assert.Equal(120, options.Frames);
        Assert.Equal("out.png", options.ScreenshotPath);
        Assert.Equal(["autoplay", "--data-dir", "/tmp/x"], rest);
        Assert.Equal((540, 960, "Nullmancer"), (options.Width, options.Height, options.Title));
    }

    [Fact]
    public void Without_switches_it_runs_until_closed()
    {
        var options = DesktopHostOptions.Parse([], out var rest);

        // Null stands for no frame limit, which is why 0 is refused below and not read as
        // "unlimited".
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Empty(rest);
    }

    /// <summary>
    /// Covers a missing value, zero, a negative count, a word for a number, and a missing or empty
    /// path.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "")]
    public void Bad_values_are_refused(params string[] args)
    {
        Assert.Throws<FormatException>(() => DesktopHostOptions.Parse(args, out _));
    }
}
