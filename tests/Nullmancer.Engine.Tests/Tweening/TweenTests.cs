/*
 * Pins down the life of a tween: start, delay, easing, loops, pause, completion and kill, together
 * with counters, delayed calls and refused settings. Most tests animate the value field through
 * the Linear helper, let the host advance by a set time and compare the value with one worked out
 * by hand. Callbacks count into local variables, which shows how often an event fired. Host and
 * value belong to one test case, since xUnit creates a new instance for each.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Linear easing keeps expected values proportional to time: towards 10 in 1 s, a quarter
    /// second gives 2.5.
    /// </summary>
    private Tween Linear(float end, float duration) =>
        host.Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_follows_its_curve_and_lands_exactly_on_the_end()
    {
        var tween = host.Tweens.To(() => value, v => value = v, 0.7f, 1f).SetEase(Ease.OutQuad);

        host.Advance(0.5);
        // OutQuad at half time is 1 - 0.5² = 0.75 of the way.
        Assert.Equal(0.7f * 0.75f, value, 1e-4f);
        Assert.True(tween.IsActive);

        host.Advance(0.5);
        // Compared without tolerance: the last step has to land on the end value itself, not on a
        // rounded interpolation.
        Assert.Equal(0.7f, value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_it_finds_when_the_delay_is_over()
    {
        var started = 0;
        Linear(10f, 1f).SetDelay(0.5f).OnStart(() => started++);

        host.Advance(0.25);
        // Changed while the delay still runs, so a start value read at creation would be 0 and
        // fail the checks below.
        value = 4f;
        host.Advance(0.25);
        Assert.Equal(1, started);
        Assert.Equal(4f, value, 1e-3f);

        host.Advance(0.5);
        // Half of the way from 4 to 10.
        Assert.Equal(7f, value, 1e-3f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25, 2.5f)]
    [InlineData(LoopType.Restart, 2.5, 10f)]
    [InlineData(LoopType.Yoyo, 1.25, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5, 0f)]
    [InlineData(LoopType.Incremental, 1.25, 12.5f)]
    [InlineData(LoopType.Incremental, 2.5, 20f)]
    public void Two_loops_restart_turn_back_or_build_on_the_last_round(LoopType type, double seconds, float expected)
    {
        // At 1.25 s the second round is a quarter done: Restart gives 2.5, Yoyo runs back to 7.5,
        // Incremental adds 2.5 to the first round's 10. At 2.5 s both rounds are over, and Yoyo
        // rests at its start.
        var tween = Linear(10f, 1f).SetLoops(2, type);

        host.Advance(seconds);

        Assert.Equal(expected, value, 1e-3f);
        Assert.Equal(seconds < 2, tween.IsActive);
    }

    [Fact]
    public void An_endless_loop_runs_until_completed_then_ends_its_round()
    {
        var completed = 0;
        var tween = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        host.Advance(5.25);
        Assert.True(tween.IsActive);
        // Five full rounds are done and the sixth runs backwards, a quarter of the way from 10 to
        // 0.
        Assert.Equal(7.5f, value, 1e-3f);

        tween.Complete();
        // Completing ends the current round, which runs backwards here, so the value goes to 0 and
        // not to 10.
        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void OnComplete_fires_once_however_long_the_host_runs_on()
    {
        var completed = 0;
        var tween = Linear(1f, 0.2f).OnComplete(() => completed++);

        host.Advance(1);
        // The tween has already ended by itself, so neither this call nor the kill may fire the
        // callback again.
        tween.Complete();
        tween.Kill(complete: true);
        host.Advance(1);

        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expected, int completions)
    {
        var completed = 0;
        var tween = Linear(10f, 1f).OnComplete(() => completed++);
        host.Advance(0.25);

        tween.Kill(complete);
        host.Advance(1);

        Assert.False(tween.IsActive);
        Assert.Equal(expected, value, 1e-3f);
        Assert.Equal(completions, completed);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_starts_it_and_jumps_to_the_end()
    {
        var started = 0;
        value = 3f;
        var tween = Linear(10f, 1f).SetDelay(5f).OnStart(() => started++);

        tween.Complete();

        // Jumping out of the delay must still fire OnStart.
        Assert.Equal(1, started);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 5f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time(bool unscaled, float expected)
    {
        host.Time.TimeScale = 0.5f;
        Linear(10f, 1f).SetUpdate(unscaled);

        host.Advance(0.5);

        // Half a real second at half speed is 0.25 s of scaled time, hence 2.5; the unscaled tween
        // sees the full 0.5 s, hence 5.
        Assert.Equal(expected, value, 1e-3f);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_resumes_where_it_stopped()
    {
        var tween = Linear(10f, 1f);
        host.Advance(0.25);

        tween.Pause();
        host.Advance(1);
        Assert.Equal(2.5f, value, 1e-3f);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Advance(0.25);
        Assert.Equal(5f, value, 1e-3f);
        // Elapsed counts the two playing quarters and leaves out the paused second.
        Assert.Equal(0.5f, tween.Elapsed, 1e-3f);
    }

    [Fact]
    public void Tweens_killed_or_made_by_a_callback_during_the_update_are_handled_safely()
    {
        var other = 0f;
        Tween? victim = null;
        Tween? spawned = null;
        Linear(1f, 0.1f).OnUpdate(() =>
        {
            victim!.Kill();
            // The callback runs on each update, so ??= keeps it from making a second tween.
            spawned ??= host.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        });
        // Added after the tween that kills it, so the kill comes before its own turn in the first
        // frame.
        victim = host.Tweens.To(() => other, v => other = v, 10f, 1f);

        host.RunFrames(1);
        Assert.False(victim.IsActive);
        Assert.Equal(0f, other);
        // A tween made during an update gets its first step in the next frame. The count of 2 is
        // the updating tween and the new one.
        Assert.Equal(0f, spawned!.Elapsed);
        Assert.Equal(2, host.Tweens.Count);

        host.RunFrames(1);
        Assert.True(spawned.Elapsed > 0f);
    }

    [Fact]
    public void WaitForCompletion_yields_frames_until_the_tween_is_over()
    {
        var tween = Linear(1f, 0.5f);
        var wait = tween.WaitForCompletion();

        var frames = 0;
        while (wait.MoveNext())
        {
            Assert.Null(wait.Current);
            host.RunFrames(1);
            frames++;
        }

        // One frame is 1/60 s, so half a second takes 30.
        Assert.Equal(30, frames);
    }

    [Fact]
    public void WaitForCompletion_ends_when_the_tween_is_killed()
    {
        var tween = Linear(1f, 5f);
        var wait = tween.WaitForCompletion();
        Assert.True(wait.MoveNext());

        tween.Kill();

        Assert.False(wait.MoveNext());
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(10, 3)]
    [InlineData(-5, 999_999)]
    public void A_counter_shows_whole_steps_between_its_ends_and_finishes_exactly_on_the_target(int from, int to)
    {
        var shown = new List<int>();
        host.Tweens.Counter(from, to, 0.3f, shown.Add);

        host.Advance(0.5);

        Assert.Equal(from, shown[0]);
        Assert.Equal(to, shown[^1]);
        for (var i = 1; i < shown.Count; i++)
        {
            // In 0.3 s there are about 18 frames, more than the values from 0 to 7, so unchanged
            // numbers must not be reported again. The sign check forbids steps in the wrong
            // direction, also when counting down.
            Assert.NotEqual(shown[i - 1], shown[i]);
            Assert.Equal(Math.Sign(to - from), Math.Sign(shown[i] - shown[i - 1]));
        }
    }

    [Fact]
    public void A_delay_calls_its_action_once_when_the_time_is_up()
    {
        var calls = 0;
        host.Tweens.Delay(0.5f, () => calls++);

        host.Advance(0.45);
        Assert.Equal(0, calls);
        host.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, -1f));
        // Needs its own case because NaN < 0 is false, so a plain check for negative values would
        // let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetDelay(-0.1f));
        // -1 means endless, which makes -2 the first refused count.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetLoops(-2));
        Assert.Throws<ArgumentNullException>(() => host.Tweens.To(null!, v => value = v, 1f, 1f));
    }
}
