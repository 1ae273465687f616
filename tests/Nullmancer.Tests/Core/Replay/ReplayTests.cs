/*
 * Records runs, plays the files back through ReplayCommand and compares the scores. Recordings
 * come from autoplay with a fixed seed or from a scripted run, and land in the replay folder under
 * the test's own data path. The exit codes separate three outcomes: 0 for a match, 1 for a file
 * that plays but does not match, 2 for one that is refused or cannot be read.
 */
using System.Text.Json;
using Nullmancer.Core.Autoplay;
using Nullmancer.Core.Replay;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests.Core.Replay;

[Collection("GameState")]
public sealed class ReplayTests : RunTest
{
    /// <summary>
    /// Worked out on each use, because every test gets its own data path in the RunTest
    /// constructor.
    /// </summary>
    private static string Folder => Path.Combine(DataPaths.Persistent, RunRecorder.Folder);

    // Seed 4 casts and hatches an egg between moves, 9 casts one spell twice, 11 plays spell master mode.
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(11)]
    public void An_autoplay_run_leaves_a_replay_that_plays_back_to_the_same_score(int seed)
    {
        var line = new StringWriter();
        Assert.Equal(0, AutoplayCommand.Run(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)], line, TextWriter.Null));
        var file = Assert.Single(Directory.GetFiles(Folder, "*" + ReplayFile.Extension));
        var played = JsonDocument.Parse(line.ToString().Split('\n')[0]).RootElement.GetProperty("score").GetInt32();

        var (code, result, _) = Replay(file);

        Assert.Equal(0, code);
        Assert.Equal(played, result.GetProperty("score").GetInt32());
        Assert.Equal(played, result.GetProperty("recorded").GetInt32());
        Assert.True(result.GetProperty("matches").GetBoolean());
        // The working file of a run in progress must be gone once the run has ended.
        Assert.False(File.Exists(Path.Combine(Folder, RunRecorder.UnfinishedName)));
    }

    [Fact]
    public void A_hatch_and_an_exit_in_the_middle_of_a_move_play_back_where_they_came()
    {
        Launch();
        var chain = AutoPlayer.Choose(Manager.tiles.Cells);
        Drag([.. chain]);
        Release();
        Host.RunFrames(3);
        // Makes sure that three frames really land inside the move. Otherwise the hatch would fall
        // between moves and test nothing new.
        Assert.Equal(GameManager.GameState.Exec, Manager.gameState);

        // The hatchery pauses the move, and its draw comes before the move's refill.
        Manager.Pause(true);
        // Adding the full maximum fills the egg whatever it already held.
        Manager.egg.AddPoint(Manager.egg.MaxPoint);
        Assert.NotEqual(0, Manager.egg.HatchEgg());
        Manager.Pause(false);
        Host.RunFrames(2);
        Manager.Exit();
        Host.RunUntil(() => Game.Screens.FinishedRuns > 0, 30.0);
        var file = Assert.Single(Directory.GetFiles(Folder, "*" + ReplayFile.Extension));
        var played = SaveData.currentScore;

        var (code, result, _) = Replay(file);

        Assert.Equal(0, code);
        Assert.Equal(played, result.GetProperty("score").GetInt32());
    }

    [Theory]
    [InlineData("score")]
    [InlineData("first touch")]
    public void A_tampered_replay_does_not_match(string tamper)
    {
        var file = RecordOne();
        var lines = File.ReadAllLines(file);
        if (tamper == "score")
        {
            // Puts a 1 in front of the recorded score, so 250 becomes 1250. The file stays valid
            // and only the comparison can fail.
            lines[^1] = lines[^1].Replace("\"score\":", "\"score\":1", StringComparison.Ordinal);
        }
        else
        {
            var i = Array.FindIndex(lines, l => l.Contains("\"e\":\"down\"", StringComparison.Ordinal));
            // Moves the first touch to another column: 0 becomes 4, and any other digit becomes 0.
            // Both lie within -1..4, so the file is played rather than refused with code 2.
            lines[i] = System.Text.RegularExpressions.Regex.Replace(lines[i], "\"x\":\\d", m => m.Value == "\"x\":0" ? "\"x\":4" : "\"x\":0");
        }

        File.WriteAllLines(file, lines);
        var (code, result, _) = Replay(file);

        Assert.Equal(1, code);
        Assert.False(result.GetProperty("matches").GetBoolean());
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("not json\n", "line 1: not JSON")]
    [InlineData("{\"format\":\"something else\",\"version\":1}\n", "not a Nullmancer replay")]
    [InlineData("{\"format\":\"nullmancer-replay\",\"version\":7}\n", "unknown replay version 7")]
    [InlineData("HEADER\n{\"f\":1,\"e\":\"down\",\"x\":9,\"y\":0}\n{\"e\":\"end\",\"score\":1,\"moves\":1}\n", "\"x\" is 9, outside -1..4")]
    [InlineData("HEADER\n{\"f\":1,\"e\":\"teleport\"}\n{\"e\":\"end\",\"score\":1,\"moves\":1}\n", "unknown step \"teleport\"")]
    [InlineData("HEADER\n{\"f\":1,\"e\":\"arm\",\"a\":0,\"b\":1}\n{\"e\":\"end\",\"score\":1,\"moves\":1}\n", "side is +1 or -1")]
    [InlineData("HEADER\n{\"f\":1,\"e\":\"down\",\"x\":1,\"y\":1}\n", "no end line")]
    [InlineData("HEADER\n{\"e\":\"end\",\"score\":1,\"moves\":1}\n{\"f\":1,\"e\":\"undo\"}\n", "steps after the end line")]
    [InlineData("{\"format\":\"nullmancer-replay\",\"version\":1,\"mode\":\"normal\",\"seed\":1,\"samples\":0,\"profile\":\"AAAA\"}\n{\"e\":\"end\",\"score\":1,\"moves\":1}\n", "player record in it is damaged")]
    public void A_corrupt_or_unknown_file_is_refused_with_its_reason(string text, string reason)
    {
        // Rows with HEADER get the first line of a real recording, so reading gets past the header
        // and reaches the fault under test.
        var header = File.ReadAllLines(RecordOne())[0];
        var file = Path.Combine(DataPaths.Persistent, "bad.jsonl");
        File.WriteAllText(file, text.Replace("HEADER", header, StringComparison.Ordinal));

        var error = new StringWriter();
        var output = new StringWriter();
        Assert.Equal(2, ReplayCommand.Run([file], output, error, ownFolder: false));

        Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
        // A refused file must leave standard output empty, so a caller never reads half a result.
        Assert.Equal(string.Empty, output.ToString());
    }

    [Fact]
    public void A_missing_file_or_no_file_is_an_error()
    {
        var error = new StringWriter();
        Assert.Equal(2, ReplayCommand.Run([Path.Combine(DataPaths.Persistent, "none.jsonl")], TextWriter.Null, error, ownFolder: false));
        Assert.Contains("cannot read", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(2, ReplayCommand.Run([], TextWriter.Null, error, ownFolder: false));
        Assert.Contains("no replay file given", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Call it once per test: Single throws if the folder already holds another recording.
    /// </summary>
    private static string RecordOne()
    {
        Assert.Equal(0, AutoplayCommand.Run(["--seed", "3"], TextWriter.Null, TextWriter.Null));
        return Directory.GetFiles(Folder, "*" + ReplayFile.Extension).Single();
    }

    /// <summary>
    /// For files that are played to the end only. A refused file prints no result, and parsing the
    /// empty text would throw.
    /// </summary>
    private static (int Code, JsonElement Line, string Error) Replay(string file)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ReplayCommand.Run([file], output, error, ownFolder: false);
        var text = output.ToString().Trim();
        Assert.DoesNotContain('\n', text);
        // The clone does not depend on the JsonDocument, which is not kept.
        return (code, JsonDocument.Parse(text).RootElement.Clone(), error.ToString());
    }
}
