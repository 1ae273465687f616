/*
 * Runs the autoplay command in-process, with string writers in place of the console, and reads
 * back what it prints: one JSON line per run, then a closing summary line. The return value is
 * checked too: 0 for a finished batch, 2 with a usage text on the error writer for refused
 * options. The last theory leaves the command aside: it launches a run, damages its state by hand
 * and expects RunInvariants to name the damage. The tests touch static save data and a shared data
 * folder, so the class sits in the GameState collection, whose classes xUnit does not run in
 * parallel.
 */
using System.Text.Json;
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
        // The first batch plays seeds 41 and 42, the second starts at 42. Its second line must
        // therefore equal the other batch's first, which fails if the run before it leaves
        // anything behind.
        var first = new StringWriter();
        var second = new StringWriter();

        Assert.Equal(0, AutoplayCommand.Run(["--games", "2", "--seed", "41"], first, TextWriter.Null));
        Assert.Equal(0, AutoplayCommand.Run(["--seed", "42"], second, TextWriter.Null));

        var lines = first.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("{\"seed\":42,", lines[1], StringComparison.Ordinal);
        Assert.Equal(lines[1], second.ToString().Split('\n')[0]);
        Assert.Contains("\"games\":2", lines[2], StringComparison.Ordinal);
        // The first digit may not be 0, so a run that ended before making a move fails here.
        Assert.Matches("\"moves\":[1-9]", lines[0]);
    }

    [Fact]
    public void Every_run_leaves_its_score_in_the_data_folders_leaderboard()
    {
        var output = new StringWriter();
        Assert.Equal(0, AutoplayCommand.Run(["--games", "5", "--seed", "7"], output, TextWriter.Null));

        // The range drops the summary line, which follows the five runs. Both sides are sorted
        // because the boards return scores in their own order.
        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[..5]
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("score").GetInt64())
            .Order();
        using var services = new LocalGameService(DataPaths.Persistent, "autoplay");
        services.Authenticate(_ => { });
        // Ten places per board are more than five runs can fill, so no score is cut off. Joining
        // the boards also means that a score kept on two of them would fail the comparison.
        var kept = Enum.GetValues<Utility.Leaderboard>()
            .SelectMany(b => services.TopScores(Utility.GetLeaderboardID(b), 10))
            .Select(e => e.Score)
            .Order();
        Assert.Equal(printed, kept);
    }

    [Fact]
    public void A_career_plays_on_one_profile_and_the_same_seed_prints_the_same_lines()
    {
        var first = new StringWriter();
        var second = new StringWriter();

        Assert.Equal(0, AutoplayCommand.Run(["--career", "3", "--seed", "5"], first, TextWriter.Null));
        Assert.Equal(0, AutoplayCommand.Run(["--seed", "5", "--career", "3"], second, TextWriter.Null));

        Assert.Equal(first.ToString(), second.ToString());
        var lines = first.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        using var last = JsonDocument.Parse(lines[2]);
        var profile = last.RootElement.GetProperty("profile");
        // Coins are conserved across the career: what the three runs earned must equal what the
        // last profile still holds plus what it has spent.
        var earned = lines[..3].Sum(l => JsonDocument.Parse(l).RootElement.GetProperty("coins").GetInt32());
        Assert.Equal(earned, profile.GetProperty("coins").GetInt32() + profile.GetProperty("spent").GetInt32());
        Assert.Equal(10, profile.GetProperty("petLevel").GetProperty("100").GetInt32());
        Assert.Equal(1, profile.GetProperty("skillLevel").GetProperty("1").GetInt32());
        Assert.Contains("\"allOwnedAfter\":null", lines[3], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--career", "0")]
    [InlineData("--career", "2", "--games", "2")]
    [InlineData("--games", "0")]
    [InlineData("--games", "many")]
    [InlineData("--speed", "2")]
    public void Bad_options_are_refused_with_usage(params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(2, AutoplayCommand.Run(args, TextWriter.Null, error));
        Assert.Contains("usage: autoplay", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing tile", "24 tiles on the board")]
    [InlineData("short queue", "a queue of 2")]
    [InlineData("stale record", "differs from the board at (0, 4)")]
    public void A_broken_board_queue_or_record_is_named(string fault, string message)
    {
        Launch();
        // The fresh run must pass first, so that the message below can come only from the fault
        // made here.
        Assert.Null(RunInvariants.Check(Manager, checkRecord: true));

        switch (fault)
        {
            case "missing tile":
                Manager.tiles[2, 2] = null;
                break;
            case "short queue":
                // Both queue lists lose their head together, so they stay in step and only the
                // length is wrong.
                SaveData.tileNumberQueue.RemoveAt(0);
                SaveData.tileColorQueue.RemoveAt(0);
                break;
            default:
                // Only the tile changes; the saved record keeps the old number, and (0, 4) is the
                // record's first entry.
                At(0, 4).SetNumber(At(0, 4).GetNumber() + 1, false);
                break;
        }

        Assert.Contains(message, RunInvariants.Check(Manager, checkRecord: true), StringComparison.Ordinal);
    }
}
