/*
 * Checks the result screen after a run: rank, counted-up numbers, reported events and
 * achievements, the rating prompt, retry and sharing. Open does the common work: it prepares
 * scores and services, starts the interface, passes through the in-game screen and lets the result
 * finish its counting. Analytics events land in a list through ListRecorder, and achievements in
 * the recording game service. Best scores are kept per mode, so Open writes to the field that
 * matches the spell master flag.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Services;
using Nullmancer.Tests.Services;
using Nullmancer.Data;
using Nullmancer.Engine.Platform;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Result;

namespace Nullmancer.Tests.UI;

/// <summary>The result screen: what it shows and reports, the rate prompt, and sharing.</summary>
[Collection("GameState")]
public sealed class ResultTests : UITest
{
    private readonly List<string> events = [];
    private readonly RecordingGameService services = new();
    private UIResultController result = null!;

    /// <summary>
    /// A step begins at its own score: 999 is still E and 1000 is D, 9999 is S- and 10000 is S.
    /// </summary>
    [Theory]
    [InlineData(999, "E")]
    [InlineData(1000, "D")]
    [InlineData(9999, "S-")]
    [InlineData(10000, "S")]
    [InlineData(29999, "SSS")]
    [InlineData(30000, "????")]
    public void The_brain_rank_is_the_first_step_the_score_reaches(int score, string rank) => Assert.Equal(rank, BrainRank.Of(score));

    // Score, best before the run, a new record → the numbers shown at the end, the achievement, the rate prompt.
    [Theory]
    [InlineData(9000, 8000, true, "Over9000", true)]
    [InlineData(8999, 9500, false, "", false)]
    [InlineData(4000, 3000, true, "", false)]
    [InlineData(4001, 3000, true, "", true)]
    public void Showing_counts_up_reports_and_asks_for_a_rating_once(int score, int best, bool record, string achievement, bool asksToRate)
    {
        // With a new record the stored best already equals the score by the time the screen shows,
        // so both numbers read the same.
        Open(score, record ? score : best, record);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), result.currentScore.Text);
        Assert.Equal((record ? score : best).ToString(System.Globalization.CultureInfo.InvariantCulture), result.bestScore.Text);
        Assert.Equal("7", result.coinEarned.Text);
        Assert.Equal(BrainRank.Of(score), result.RankText);
        Assert.Equal(record, result.Rainbow);
        Assert.Equal(achievement.Length > 0 ? [achievement] : [], services.Achievements);
        Assert.Equal([$"GameOver score={score} coin=7"], events);
        Assert.False(NativeDialog.IsOpen);
        // Among the records, 4000 does not ask and 4001 does; 8999 without a record does not ask
        // either.
        Assert.Equal(asksToRate, Manager.Dialog.Active);
        // The flag is set by the asking itself, before any answer is given, which keeps the prompt
        // from returning.
        Assert.Equal(asksToRate, SaveData.rated);

        // A run starting forgets the record.
        result.Reset();
        Assert.False(result.newRecord);
        Assert.False(result.content.Active);
    }

    [Fact]
    public void Retry_makes_the_buttons_inert_at_once_and_restarts_only_once()
    {
        var restarts = 0;
        // Takes the place of the run's restart: it counts the calls and lifts the transition,
        // which the wait below needs to see gone.
        Run.OnRestart = () =>
        {
            restarts++;
            Manager.HideTransition();
        };
        Open(120, 500, false);

        result.retryButton.Click();
        // No frame runs between these clicks, so the buttons have to go inert within the first
        // click itself, not on the next update.
        result.retryButton.Click();
        result.shareButton.Click();
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Prep && !Manager.transition.Active, 5);

        Assert.Equal(1, restarts);
        Assert.DoesNotContain(events, e => e.StartsWith("ShareScore", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false, "ShareMessageScore")]
    [InlineData(true, true, "ShareMessageScoreBest")]
    public void Sharing_writes_the_picture_and_puts_the_message_and_its_path_on_the_clipboard(bool spellMaster, bool record, string key)
    {
        // Short fixed texts make the arguments visible: {0} is the best score and {1} the score of
        // this run.
        StringExtensions.Resolver = k => k switch
        {
            "ShareMessageScore" => "best {0} now {1}",
            "ShareMessageScoreBest" => "record {0}",
            _ => k,
        };
        SaveData.spellMasterMode = spellMaster;
        // The two modes get different bests, 900 here and 700 for the normal mode, so a message
        // built from the wrong one would show.
        SaveData.bestScoreMaster = 900;
        Open(record ? 900 : 300, 700, record);
        var path = Path.Combine(DataPaths.Temporary, UIResultController.ShareFileName);
        // A file already lies at the path, so the signature check below proves it was replaced.
        File.WriteAllText(path, "an earlier picture");

        result.shareButton.Click();
        // The picture is finished some frames after the click, and the path stays null until then.
        Host.RunUntil(() => result.SharedImagePath is not null, 2);

        var best = spellMaster ? 900 : 700;
        var message = key == "ShareMessageScoreBest" ? $"record {best}" : $"best {best} now 300";
        Assert.StartsWith(message + " http", Host.Clipboard.GetText(), StringComparison.Ordinal);
        Assert.EndsWith("\n" + path, Host.Clipboard.GetText(), StringComparison.Ordinal);
        Assert.Equal(path, result.SharedImagePath);
        // These four bytes open the standard PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
        Assert.Contains("ShareScore", events);
        Assert.True(Manager.Dialog.Active);
    }

    private void Open(int score, int best, bool record)
    {
        result = Title.Parent!.FindInChildren<UIResultController>()!;
        // The panel is handed to the manager before StartUp, while the recorder goes in after it,
        // so events from the start-up stay out of the list.
        Manager.resultUI = result;
        services.Start();
        SaveData.currentScore = score;
        if (SaveData.spellMasterMode)
        {
            SaveData.bestScoreMaster = Math.Max(SaveData.bestScoreMaster, best);
        }
        else
        {
            SaveData.bestScore = best;
        }

        UserStats.EarnedCoin = 7;
        StartUp();
        GameAnalytics.Recorder = new ListRecorder(events);
        Title.Hide(null);
        Manager.TransitTo(UIManager.Screen.InGame);
        Settle();
        if (record)
        {
            // The record has to be announced before the move to the result screen, which shows it
            // on entry.
            Manager.SetNewRecord();
        }

        Manager.TransitTo(UIManager.Screen.Result);
        // Three seconds let the numbers finish counting, so tests read final values.
        Host.Advance(3.0);
    }

    protected override void Dispose(bool disposing)
    {
        // The social service manager is reached statically, so what this test set up there would
        // otherwise carry over to the next one.
        SocialServiceManager.Reset();
        base.Dispose(disposing);
    }

    private sealed class ListRecorder(List<string> log) : IAnalyticsRecorder
    {
        /// <summary>
        /// Builds one line per event, such as "GameOver score=9000 coin=7". The text is made within
        /// the call because a span cannot be stored for later; an event without parameters leaves
        /// just its name.
        /// </summary>
        public void Record(string eventName, params ReadOnlySpan<(string Name, int Value)> parameters)
        {
            var line = eventName;
            foreach (var (name, value) in parameters)
            {
                line += $" {name}={value}";
            }

            log.Add(line);
        }
    }
}
