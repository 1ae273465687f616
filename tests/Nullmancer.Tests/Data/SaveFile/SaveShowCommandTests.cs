/*
 * Tests the command that prints a save file as JSON, covering its output, error text and exit
 * codes. Most cases write a file into a TempProfile and call SaveShowCommand.Run through the local
 * Run helper, which captures both writers. One case goes through Program.Main instead, to cover
 * the choice of data folder on the command line. The class shares the GameState collection because
 * the profile and the console are process-wide, and tests in one collection do not run in parallel
 * with each other.
 */
using System.Text.Json;
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class SaveShowCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own folder and
    /// disposes of it.
    /// </summary>
    private readonly TempProfile profile = new();

    public void Dispose() => profile.Dispose();

    [Fact]
    public void Shows_every_field_in_file_order_with_readable_times()
    {
        var record = Records.Full();
        var path = Path.Combine(profile.Dir, "copy.bin");
        File.WriteAllBytes(path, SaveFiles.Of(record));

        var (code, output, error) = Run("--file", path);

        Assert.Equal((SaveShowCommand.Ok, string.Empty), (code, error));
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(RecordText.Fields.Select(f => f.Name), root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("0.00:10:00", root.GetProperty("totalPlayedTime").GetString());
        Assert.Equal(Records.FamiliarIds.Select(id => id.ToString()), root.GetProperty("petLevel").EnumerateObject().Select(p => p.Name));
        Assert.Equal(10, root.GetProperty("petLevel").GetProperty("100").GetInt32());
        Assert.Equal("0001-01-01T00:00:00.0000000", root.GetProperty("petUsedTime").GetProperty("1").GetString());
        var local = root.GetProperty("petUsedTime").GetProperty("3").GetString()!;
        // The rest of the text is the offset, which depends on the time zone of the machine, so
        // only the start is compared. Parsing with RoundtripKind gives Local only when an offset
        // is present.
        Assert.StartsWith("2026-01-01T09:30:00.0000000", local);
        Assert.Equal(DateTimeKind.Local, DateTime.Parse(local, null, System.Globalization.DateTimeStyles.RoundtripKind).Kind);
        Assert.Equal([4, -5, 999999], root.GetProperty("tileNumberQueue").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(25, root.GetProperty("tileAmplified").GetArrayLength());
        Assert.Equal("en", root.GetProperty("language").GetString());
    }

    [Theory]
    [InlineData(0L, "0.00:00:00")]
    [InlineData(36_000_000_000L * 25 + 9_999_999, "1.01:00:00")]
    [InlineData(-6_000_000_000L, "-0.00:10:00")]
    public void Durations_always_show_days(long ticks, string text) =>
        Assert.Equal(text, SaveShowCommand.FormatDuration(TimeSpan.FromTicks(ticks)));

    /// <summary>
    /// Null content means that no file is written at all, while three bytes make a file that is too
    /// short.
    /// </summary>
    [Theory]
    [InlineData(null, "no such file")]
    [InlineData(new byte[] { 1, 2, 3 }, "ends before")]
    public void An_unreadable_file_is_one_error_line_and_exit_code_1(byte[]? content, string reason)
    {
        var path = Path.Combine(profile.Dir, "broken.bin");
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }

        var (code, output, error) = Run("--file", path);

        Assert.Equal((SaveShowCommand.Unreadable, string.Empty), (code, output));
        var line = Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: {path}: ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void Without_a_file_option_the_data_folder_chosen_on_the_command_line_is_read()
    {
        var dir = Path.Combine(profile.Dir, "second-profile");
        Directory.CreateDirectory(dir);
        var record = Records.Full();
        record.coin = 4242;
        // The profile already points the data folder at its own directory, so 4242 can only be
        // read if --data-dir takes effect.
        File.WriteAllBytes(Path.Combine(dir, GameConst.SaveDataFileName), SaveFiles.Of(record));

        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--data-dir", dir, "save", "show"]);
        }
        finally
        {
            // Console.Out belongs to the whole process and must be put back even if Main throws.
            Console.SetOut(previous);
        }

        Assert.Equal(SaveShowCommand.Ok, code);
        using var json = JsonDocument.Parse(output.ToString());
        Assert.Equal(4242, json.RootElement.GetProperty("coin").GetInt32());
    }

    [Fact]
    public void Unknown_options_are_a_usage_error()
    {
        // The misspelled option must be refused, not ignored, or the command would go on to read
        // the default save.
        var (code, output, error) = Run("--flie", "x");

        Assert.Equal((SaveShowCommand.Usage, string.Empty), (code, output));
        Assert.StartsWith("usage:", error);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SaveShowCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
