/*
 * Tests the analytics recorder at two levels. Format gets a fixed time and writes to memory, so
 * its output can be compared character for character; Record writes to a file in a temporary
 * folder, which is read back and parsed. Failures must end up in the log and never reach the
 * caller.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

public sealed class AnalyticsRecorderTests : IDisposable
{
    /// <summary>
    /// The offset of one hour shows that the time is written as given, with its +01:00, and not
    /// turned into UTC.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 1, 1, 12, 0, 0, TimeSpan.FromHours(1));

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows cover parameters kept in the order given, the smallest int, an event without
    /// parameters, which leaves out "params" altogether, and quotes in a name, which must be
    /// escaped.
    /// </summary>
    public static TheoryData<string, (string, int)[], string> Lines => new()
    {
        {
            "GameOver", [("score", 120), ("coin", 3)],
            """{"time":"2026-01-01T12:00:00.000+01:00","event":"GameOver","params":{"score":120,"coin":3}}"""
        },
        {
            "ConsumeCoin", [("chargeEgg", -2147483648)],
            """{"time":"2026-01-01T12:00:00.000+01:00","event":"ConsumeCoin","params":{"chargeEgg":-2147483648}}"""
        },
        { "ShareScore", [], """{"time":"2026-01-01T12:00:00.000+01:00","event":"ShareScore"}""" },
        { "Say \"hi\"", [], """{"time":"2026-01-01T12:00:00.000+01:00","event":"Say \"hi\""}""" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void An_event_is_one_json_line(string name, (string, int)[] parameters, string expected)
    {
        var output = new ArrayBufferWriter<byte>();

        AnalyticsRecorder.Format(output, Noon, name, parameters);

        // The line ends in a single line feed on every platform, so Environment.NewLine would be
        // wrong here.
        Assert.Equal(expected + "\n", Encoding.UTF8.GetString(output.WrittenSpan));
    }

    [Fact]
    public void Events_are_appended_to_the_file_in_order()
    {
        var recorder = new AnalyticsRecorder(folder.Path);

        recorder.Record("WatchAdShop");
        recorder.Record("GameOver", ("score", 120), ("coin", 3));

        var lines = File.ReadAllLines(Path.Combine(folder.Path, AnalyticsRecorder.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("WatchAdShop", first.RootElement.GetProperty("event").GetString());
        // Record takes no time from the caller, so the test can only check that the written one
        // parses.
        Assert.True(DateTimeOffset.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        Assert.Equal(3, second.RootElement.GetProperty("params").GetProperty("coin").GetInt32());
    }

    [Fact]
    public void A_failed_write_is_logged_not_thrown()
    {
        // A file where the folder should be makes every write fail.
        var blocked = folder.Write("blocked", "not a folder");
        var recorder = new AnalyticsRecorder(blocked);
        // Capturing starts after construction, so the messages checked below come from the two
        // Record calls.
        using var log = Log.Capture();

        recorder.Record("GameOver", ("score", 1));
        // An empty name is refused with a message of its own, apart from the failed write.
        recorder.Record("");

        Assert.True(log.Contains("could not record GameOver"));
        Assert.True(log.Contains("without a name"));
    }
}
