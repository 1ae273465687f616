/*
 * Drives the static AdManager through a scripted network whose answers come when the test gives
 * them. The usual path is Init, then FinishInitializing, which begins the first load, then
 * FinishLoad, ShowVideo, and last Reward and Close, which settle the outcome. A requested show
 * goes through while the host runs frames, so tests run a few before they look at the result.
 * Reported outcomes gather in a list, which shows both their values and how often the callback
 * ran.
 */
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Services;
using Status = Nullmancer.Services.AdManager.Status;

namespace Nullmancer.Tests.Services;

/// <summary>The rewarded-video gateway over a network the test drives step by step.</summary>
[Collection("GameState")]
public sealed class AdManagerTests : GameStateTest
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedAdNetwork network = new();
    private readonly List<Status> outcomes = [];

    public AdManagerTests()
    {
        SingletonScope.Use(host.Scene);
        AdManager.Provider = network;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_during_a_load_waits_for_it_then_shows_or_reports_failed(bool loads)
    {
        StartNetwork();
        AdManager.PreloadVideo(null);
        // The first load is still open here. The extra preload above must not start a second one,
        // and the show must neither appear nor report while it waits.
        AdManager.ShowVideo(outcomes.Add);
        host.RunFrames(3);

        Assert.Equal(["unit-7"], network.Loads);
        Assert.Empty(outcomes);

        network.FinishLoad(loads);
        host.RunFrames(2);

        Assert.Equal(loads ? 1 : 0, network.Shows);
        // After a good load the list is still empty, because the video is on screen and has not
        // closed.
        Assert.Equal(loads ? [] : new[] { Status.Failed }, outcomes);
        if (!loads)
        {
            // The failure was reported, so the next preload tries again.
            AdManager.PreloadVideo(null);
            Assert.Equal(2, network.Loads.Count);
        }
    }

    [Fact]
    public void A_failed_load_is_not_retried_until_a_show_has_reported_it()
    {
        StartNetwork();
        network.FinishLoad(false);
        // The failure has not been reported to a show yet, so this preload asks the network for
        // nothing and the count stays at one.
        AdManager.PreloadVideo(null);

        Assert.Single(network.Loads);
        Assert.False(AdManager.IsVideoReady());
    }

    [Theory]
    [InlineData(true, Status.Success)]
    [InlineData(false, Status.Failed)]
    public void A_closed_video_reports_once_and_the_next_starts_loading(bool watchedToTheEnd, Status expected)
    {
        StartNetwork();
        network.FinishLoad(true);
        Assert.True(AdManager.IsVideoReady());
        AdManager.ShowVideo(outcomes.Add);
        host.RunFrames(2);
        if (watchedToTheEnd)
        {
            // The reward has to come before the close, because the close is what reports: Success
            // with a reward, Failed without.
            network.Reward();
        }

        network.Close();
        // A repeated close must add neither a second outcome nor a third load. The two loads are
        // the one at start-up and the one begun by the first close.
        network.Close();

        Assert.Equal([expected], outcomes);
        Assert.Equal(2, network.Loads.Count);
        Assert.False(AdManager.videoWatched);
    }

    [Fact]
    public void A_second_show_while_a_video_is_on_screen_is_ignored()
    {
        StartNetwork();
        network.FinishLoad(true);
        // A list of its own shows that the second callback is dropped, not queued or merged with
        // the first.
        var second = new List<Status>();
        AdManager.ShowVideo(outcomes.Add);
        host.RunFrames(2);
        AdManager.ShowVideo(second.Add);
        host.RunFrames(2);
        network.Reward();
        network.Close();

        Assert.Equal(1, network.Shows);
        Assert.Equal([Status.Success], outcomes);
        Assert.Empty(second);
    }

    [Fact]
    public void Before_the_network_has_started_nothing_shows_and_no_callback_runs()
    {
        AdManager.Init(new AdConfig("unit-7"));
        AdManager.ShowVideo(outcomes.Add);
        host.RunFrames(3);

        Assert.Empty(network.Loads);
        Assert.Empty(outcomes);
        Assert.False(AdManager.IsVideoReady());

        // Init alone loads nothing; the first load begins when the network reports that it is
        // ready. The earlier show is not replayed.
        network.FinishInitializing();

        Assert.Equal(["unit-7"], network.Loads);
    }

    protected override void Dispose(bool disposing)
    {
        host.Dispose();
        base.Dispose(disposing);
    }

    // Started as the run controller does; the network answers at once and the first load begins.
    private void StartNetwork()
    {
        AdManager.Init(new AdConfig("unit-7"));
        network.FinishInitializing();
    }
}
