/*
 * Checks that the colour marks setting and the window placement share one file without erasing
 * each other, and that unreadable content falls back to off. The settings are static, so a
 * temporary profile is held for each test and the GameState collection keeps these tests from
 * running beside others in it.
 */
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Tests.Data.SaveFile;

namespace Nullmancer.Tests.Common;

[Collection("GameState")]
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempProfile profile = new();

    public void Dispose() => profile.Dispose();

    [Fact]
    public void Colour_marks_outlive_a_restart_and_the_window_saving_its_place_over_them()
    {
        DesktopSettings.ColorMarks = true;

        // What the window does as the game closes.
        WindowPlacementFile.Save(DesktopSettings.FilePath, new WindowPlacement(10, 20, 540, 960, false));
        // Clears the value in memory but leaves the file, so the later Load has to get it from
        // disk.
        ProgramState.Reset();
        Assert.False(DesktopSettings.ColorMarks);

        DesktopSettings.Load();
        Assert.True(DesktopSettings.ColorMarks);
        Assert.Equal(new WindowPlacement(10, 20, 540, 960, false), WindowPlacementFile.Load(DesktopSettings.FilePath));

        DesktopSettings.ColorMarks = false;
        // Reading the file again proves that the setter wrote the change, not just that it set the
        // property.
        DesktopSettings.Load();
        Assert.False(DesktopSettings.ColorMarks);
        Assert.Equal(new WindowPlacement(10, 20, 540, 960, false), WindowPlacementFile.Load(DesktopSettings.FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"colorMarks\": tru")]
    [InlineData("[true]")]
    [InlineData("{\"colorMarks\": 1}")]
    public void A_damaged_file_reads_as_off_and_turning_marks_on_writes_a_sound_one(string text)
    {
        File.WriteAllText(DesktopSettings.FilePath, text);
        DesktopSettings.Load();
        Assert.False(DesktopSettings.ColorMarks);

        DesktopSettings.ColorMarks = true;
        DesktopSettings.Load();
        Assert.True(DesktopSettings.ColorMarks);
    }
}
