/*
 * Checks how a remembered window rectangle is fitted to the monitors present, and how it is kept
 * in a JSON file. The fitting cases are pure data run through WindowPlacementFit.Fit, while the
 * file tests save, load and damage a window.json. xUnit builds a new instance for each test, so
 * each one gets its own empty temporary folder, which Dispose deletes.
 */
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);

    private readonly string folder = Directory.CreateTempSubdirectory("nm-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds a reason, the saved placement, the monitors and the expected result, with a
    /// least size of 180 by 320. When the monitor is gone, the window is centred on the first one:
    /// x = (1920 - 540) / 2 = 690 and y = (1080 - 960) / 2 = 60. When it is too tall, 1400 is cut
    /// to 1080, which leaves y = 0 as the only place it fits.
    /// </summary>
    public static TheoryData<string, WindowPlacement, ScreenArea[], WindowPlacement> Fits => new()
    {
        { "on screen: kept", new(100, 50, 540, 960, true), [Left], new(100, 50, 540, 960, true) },
        { "on the second monitor: kept", new(2000, 20, 540, 960, false), [Left, Right], new(2000, 20, 540, 960, false) },
        { "its monitor gone: centred on the first", new(2000, 20, 540, 960, false), [Left], new(690, 60, 540, 960, false) },
        { "taller than the monitor now: shrunk and pulled in", new(100, 300, 540, 1400, false), [Left], new(100, 0, 540, 1080, false) },
        { "tiny: grown to the least size", new(10, 10, 20, 30, false), [Left], new(10, 10, 180, 320, false) },
        { "half off the left edge: kept", new(-200, 10, 540, 960, false), [Left], new(-200, 10, 540, 960, false) },
        { "no monitor known: only the least size", new(-9000, 5, 20, 900, false), [], new(-9000, 5, 180, 900, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_remembered_placement_is_fitted_to_the_monitors_there_are_now(
        string why, WindowPlacement saved, ScreenArea[] monitors, WindowPlacement expected)
    {
        // The reason is only there to label the case in the test report.
        _ = why;
        Assert.Equal(expected, WindowPlacementFit.Fit(saved, monitors, 180, 320));
    }

    [Fact]
    public void The_file_reads_back_what_was_saved_and_replaces_the_old_one_whole()
    {
        var path = Path.Combine(folder, "window.json");
        WindowPlacementFile.Save(path, new WindowPlacement(1, 2, 300, 400, false));
        WindowPlacementFile.Save(path, new WindowPlacement(-30, 40, 500, 900, true));

        Assert.Equal(new WindowPlacement(-30, 40, 500, 900, true), WindowPlacementFile.Load(path));
        // The folder must hold nothing else, so a save may not leave a temporary file behind.
        Assert.Equal(["window.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_the_placement_keeps_what_else_the_file_holds()
    {
        var path = Path.Combine(folder, "window.json");
        File.WriteAllText(path, "{\"x\": 1, \"y\": 2, \"width\": 300, \"height\": 400, \"colorMarks\": true, \"other\": [1, 2]}");
        WindowPlacementFile.Save(path, new WindowPlacement(5, 6, 700, 800, true));

        using var kept = WindowPlacementFile.ReadObject(path);
        // The placement's own fields come first, with the newly added fullscreen among them, and
        // the foreign ones follow in their old order.
        Assert.Equal(["x", "y", "width", "height", "fullscreen", "colorMarks", "other"], kept!.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.True(kept.RootElement.GetProperty("colorMarks").GetBoolean());
        Assert.Equal(new WindowPlacement(5, 6, 700, 800, true), WindowPlacementFile.Load(path));
    }

    /// <summary>
    /// In order: no file, an empty one, JSON cut short, a width of the wrong type, a zero width, an
    /// absurd height, and an array where an object is expected. Load must answer each with null
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 300")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 400}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 400}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 300, \"height\": 99999999}")]
    [InlineData("[1, 2, 300, 400]")]
    public void A_missing_or_damaged_file_means_the_default_window(string? text)
    {
        var path = Path.Combine(folder, "window.json");
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        Assert.Null(WindowPlacementFile.Load(path));
    }
}
