/*
 * Drives HeadlessHost by hand to pin down the order of work within a frame and how many frames its
 * run methods take. StageNode and the sequences from Each write to one shared list, so the order
 * of its entries is the order in which the host called them. Times follow from the fixed frame
 * length and not from the clock.
 */
using System.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Hosting;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_frame_runs_updates_sequences_tweens_late_updates_drawing_then_end_of_frame_sequences()
    {
        var node = host.Scene.Add(new StageNode(log));
        // One frame runs before anything is started, and the list is cleared after setup, so only
        // the next frame's entries are compared.
        host.RunFrames(1);
        node.StartSequence(Each(log, "sequence", null));
        node.StartSequence(Each(log, "end of frame", Wait.EndOfFrame));
        node.TweenTo(() => 0f, _ => log.Add("tween"), 1f, 1f);
        host.FrameDrawn += () => log.Add("draw");
        log.Clear();

        host.RunFrames(1);

        Assert.Equal(["update", "sequence", "tween", "late", "draw", "end of frame"], log);
    }

    [Fact]
    public void RunUntil_stops_on_the_frame_the_condition_holds()
    {
        var frames = 0;
        host.Scene.Add(new StageNode(log)).Counting = () => frames++;

        host.RunUntil(() => frames == 7, timeoutSeconds: 1);
        // The condition already holds, so no frame may run even with a timeout of 0; the count
        // stays at 7.
        host.RunUntil(() => true, timeoutSeconds: 0);

        Assert.Equal(7, frames);
        Assert.Equal(7, host.Time.FrameCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunUntil_throws_when_the_condition_is_not_met_in_time_or_the_game_quits(bool quit)
    {
        if (quit)
        {
            host.Tweens.Delay(0.1f, host.Quit);
        }

        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, timeoutSeconds: 0.5));

        Assert.Contains(quit ? "quit" : "0.5 s", error.Message, StringComparison.Ordinal);
        // At 60 frames per second, 0.1 s until the quit is 6 frames and the full 0.5 s is 30.
        Assert.Equal(quit ? 6 : 30, host.Time.FrameCount);
        Assert.Equal(quit ? 0.1 : 0.5, host.Time.Time, 1e-6);
    }

    [Fact]
    public void Advance_runs_whole_frames_covering_the_time_asked()
    {
        using var slow = new HeadlessHost(30);

        slow.Advance(0.1);
        slow.Advance(0.01);

        // At 30 frames per second, 0.1 s is 3 frames, and 0.01 s is rounded up to one whole frame.
        Assert.Equal(4, slow.Time.FrameCount);
    }

    private static IEnumerator Each(List<string> log, string line, object? wait)
    {
        while (true)
        {
            // Waits before logging, so starting the sequence adds no entry. Null resumes it in the
            // next frame's sequence step, Wait.EndOfFrame after drawing.
            yield return wait;
            log.Add(line);
        }
    }

    private sealed class StageNode(List<string> log) : Node
    {
        public Action? Counting { get; set; }

        protected override void OnUpdate(float deltaTime)
        {
            log.Add("update");
            Counting?.Invoke();
        }

        protected override void OnLateUpdate(float deltaTime) => log.Add("late");
    }
}
