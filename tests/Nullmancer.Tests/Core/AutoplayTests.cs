using Nullmancer.Core;
using Nullmancer.Core.Autoplay;
using Nullmancer.Data;
using Nullmancer.Engine.Platform;
using Nullmancer.Services;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class AutoplayTests : RunTest
{
    [Fact]
    public void The_same_seed_plays_the_same_run_and_prints_the_same_line()
    {
        var first = new StringWriter();
        var second = new StringWriter();

        Assert.Equal(0, AutoplayCommand.Run(["--games", "2", "--seed", "41"], first, TextWriter.Null));
        Assert.Equal(0, AutoplayCommand.Run(["--seed", "42"], second, TextWriter.Null));

        var lines = first.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("{\"seed\":42,", lines[1], StringComparison.Ordinal);
        Assert.Equal(lines[1], second.ToString().Split('\n')[0]);
        Assert.Contains("\"games\":2", lines[2], StringComparison.Ordinal);
        Assert.Matches("\"moves\":[1-9]", lines[0]);
    }

    [Fact]
    public void Every_run_leaves_its_score_in_the_data_folders_leaderboard()
    {
        var output = new StringWriter();
        Assert.Equal(0, AutoplayCommand.Run(["--games", "5", "--seed", "7"], output, TextWriter.Null));

        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[..5]
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("score").GetInt64())
            .Order();
        using var services = new LocalGameService(DataPaths.Persistent, "autoplay");
        services.Authenticate(_ => { });
        var kept = Enum.GetValues<Utility.Leaderboard>()
            .SelectMany(b => services.TopScores(Utility.GetLeaderboardID(b), 10))
            .Select(e => e.Score)
            .Order();
        Assert.Equal(printed, kept);
    }

    [Theory]
    [InlineData("--games", "0")]
    [InlineData("--games", "many")]
    [InlineData("--speed", "2")]
    public void Bad_options_are_refused_with_usage(string name, string value)
    {
        var error = new StringWriter();
        Assert.Equal(2, AutoplayCommand.Run([name, value], TextWriter.Null, error));
        Assert.Contains("usage: autoplay", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing tile", "24 tiles on the board")]
    [InlineData("short queue", "a queue of 2")]
    [InlineData("stale record", "differs from the board at (0, 4)")]
    public void A_broken_board_queue_or_record_is_named(string fault, string message)
    {
        Launch();
        Assert.Null(RunInvariants.Check(Manager, checkRecord: true));

        switch (fault)
        {
            case "missing tile":
                Manager.tiles[2, 2] = null;
                break;
            case "short queue":
                SaveData.tileNumberQueue.RemoveAt(0);
                SaveData.tileColorQueue.RemoveAt(0);
                break;
            default:
                At(0, 4).SetNumber(At(0, 4).GetNumber() + 1, false);
                break;
        }

        Assert.Contains(message, RunInvariants.Check(Manager, checkRecord: true), StringComparison.Ordinal);
    }
}
