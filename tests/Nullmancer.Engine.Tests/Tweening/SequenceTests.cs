/*
 * Tests how a Sequence places tweens, gaps and callbacks on one timeline and plays them as a
 * single tween. Most tests build tweens with Linear, which writes into a slot of the values array,
 * then advance the host and compare the slots with values worked out from the elapsed time. A
 * tween added to a sequence is driven by it alone and ends with it. A sequence has to be built
 * before its first frame, as later additions are refused.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly float[] values = new float[4];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Animates one slot from whatever it holds when the tween starts. The linear curve keeps
    /// expected values simple: from 0, the value is end * elapsed / duration.
    /// </summary>
    private Tween Linear(int slot, float end, float duration) =>
        host.Tweens.To(() => values[slot], v => values[slot] = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_joined_inserted_tweens_and_intervals_play_at_their_places_on_the_timeline()
    {
        var calls = new List<float>();
        var sequence = host.Tweens.Sequence()
            .Append(Linear(0, 1f, 0.5f))                  // 0.00 – 0.50
            .AppendInterval(0.25f)
            .Append(Linear(1, 1f, 0.5f))                  // 0.75 – 1.25
            .Join(Linear(2, 1f, 0.2f).SetDelay(0.1f))     // 0.85 – 1.05
            .Insert(0.1f, Linear(3, 1f, 0.2f))            // 0.10 – 0.30
            .AppendCallback(() => calls.Add(values[1]))
            .InsertCallback(0.6f, () => calls.Add(values[0]));
        // The last appended tween ends at 1.25. The joined and inserted ones finish earlier, so
        // they do not lengthen the sequence.
        Assert.Equal(1.25f, sequence.Duration, 1e-5f);

        host.Advance(0.2);
        // At 0.2 slot 0 is at 0.2 / 0.5 = 0.4 and slot 3, which began at 0.1, at 0.1 / 0.2 = 0.5.
        Assert.Equal([0.4f, 0f, 0f, 0.5f], values, Close);

        host.Advance(0.75);
        // At 0.95 slot 1 is at 0.2 / 0.5 = 0.4. Slot 2 began at 0.85, its delay counted from the
        // joined place, and is at 0.1 / 0.2 = 0.5.
        Assert.Equal([1f, 0.4f, 0.5f, 1f], values, Close);
        Assert.Equal([1f], calls);

        host.Advance(0.3);
        Assert.Equal([1f, 1f, 1f, 1f], values);
        // The appended callback records slot 1 as exactly 1, so a tween ending at the same time is
        // put at its end before the callback runs.
        Assert.Equal([1f, 1f], calls);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void Tweens_placed_after_odd_float_offsets_still_land_exactly_on_their_end(Ease ease)
    {
        values[0] = 1.12f;
        host.Tweens.Sequence()
            .AppendInterval(0.08f)
            .Append(host.Tweens.To(() => values[0], v => values[0] = v, 0f, 0.16f).SetEase(Ease.InBack))
            .Append(host.Tweens.To(() => values[0], v => values[0] = v, 1f, 0.42f).SetEase(ease));

        host.Advance(1.0);

        // Offsets such as 0.08 have no exact binary form, so sums of them can miss a tween's end
        // by a rounding step. The comparison has no tolerance because the last write still has to
        // be the end value.
        Assert.Equal(1f, values[0]);
    }

    [Fact]
    public void A_prepended_interval_pushes_everything_later()
    {
        host.Tweens.Sequence().Append(Linear(0, 1f, 0.5f)).AppendCallback(() => values[1] = 1f).PrependInterval(0.5f);

        host.Advance(0.75);
        // The gap takes the first 0.5 seconds, so the tween has run 0.25 of its 0.5. The callback
        // has moved too, from 0.5 to 1.0.
        Assert.Equal(0.5f, values[0], 1e-3f);
        Assert.Equal(0f, values[1]);

        host.Advance(0.25);
        Assert.Equal(1f, values[1]);
    }

    [Fact]
    public void A_later_tween_starts_from_where_the_earlier_one_left_the_value()
    {
        values[0] = 1f;
        host.Tweens.Sequence().Append(Linear(0, 1.4f, 0.5f)).Append(Linear(0, 1f, 0.5f));

        host.Advance(0.75);

        // The second tween starts from 1.4, where the first ended, and halfway to 1 it stands at
        // 1.2.
        Assert.Equal(1.2f, values[0], 1e-3f);
    }

    [Fact]
    public void A_looping_sequence_rewinds_its_tweens_and_fires_its_callbacks_every_round()
    {
        var rounds = 0;
        values[0] = 0f;
        var sequence = host.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Linear(0, 1f, 0.25f))
            .Append(Linear(0, 2f, 0.25f))
            .AppendCallback(() => rounds++)
            .SetLoops(-1);

        host.Advance(1.25);
        // A round lasts 1 second. At 1.25 the second round is still in its opening gap, and slot 0
        // must already be back at 0 instead of keeping the 2 from the first round.
        Assert.Equal(0f, values[0]);
        Assert.Equal(1, rounds);

        host.Advance(0.4);
        // At 1.65 the round is 0.65 old, so the first tween is at 0.15 / 0.25 = 0.6.
        Assert.Equal(0.6f, values[0], 1e-3f);

        host.Advance(5);
        Assert.Equal(6, rounds);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start()
    {
        host.Tweens.Sequence().Append(Linear(0, 1f, 1f)).SetLoops(2, LoopType.Yoyo);

        host.Advance(1.5);
        // The second loop runs backwards, so at 1.5 it is halfway down from 1.
        Assert.Equal(0.5f, values[0], 1e-3f);

        host.Advance(1);
        Assert.Equal(0f, values[0]);
    }

    [Fact]
    public void The_sequence_alone_drives_its_tweens_and_takes_them_down_with_it()
    {
        var first = Linear(0, 1f, 1f);
        var second = Linear(1, 1f, 1f);
        var sequence = host.Tweens.Sequence().Append(first).Append(second).SetDelay(0.5f);
        host.RunFrames(1);
        // Only the sequence counts as running; if its tweens were counted as well, they would also
        // be advanced twice.
        Assert.Equal(1, host.Tweens.Count);
        Assert.Equal(0f, values[0]);

        host.Advance(1);
        sequence.Kill();

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        // One frame plus 1 second, less the 0.5 delay, puts the first tween just past halfway. The
        // tolerance covers that extra frame.
        Assert.Equal(0.5f, values[0], 0.05f);
        // Waiting on a killed tween ends at once, even for one that never began, so a waiting
        // coroutine cannot hang.
        Assert.False(second.WaitForCompletion().MoveNext());
    }

    [Fact]
    public void Completing_a_sequence_puts_every_tween_at_its_end_and_runs_every_callback()
    {
        var completed = new List<string>();
        var sequence = host.Tweens.Sequence()
            .Append(Linear(0, 1f, 1f).OnComplete(() => completed.Add("first")))
            .AppendCallback(() => completed.Add("callback"))
            .Append(Linear(1, 2f, 1f))
            .OnComplete(() => completed.Add("sequence"));
        host.Advance(0.5);

        sequence.Complete();

        Assert.Equal([1f, 2f], values[..2]);
        // Complete walks the rest of the timeline in order: the first tween's callback, the one
        // placed after it, and the sequence's own last. The second tween had not started but still
        // ends at 2.
        Assert.Equal(["first", "callback", "sequence"], completed);
    }

    [Fact]
    public void A_sequence_can_hold_another_sequence()
    {
        var inner = host.Tweens.Sequence().AppendInterval(0.5f).Append(Linear(0, 1f, 0.5f));
        host.Tweens.Sequence().Append(inner).Append(Linear(1, 1f, 0.5f));

        host.Advance(0.75);
        // The inner sequence lasts 1 second including its gap. At 0.75 its tween is at 0.25 / 0.5,
        // and the outer one waits until 1.0.
        Assert.Equal([0.5f, 0f], values[..2], Close);

        host.Advance(0.5);
        Assert.Equal([1f, 0.5f], values[..2], Close);
    }

    [Fact]
    public void Misplaced_tweens_are_refused()
    {
        var placed = Linear(0, 1f, 1f);
        var sequence = host.Tweens.Sequence().Append(placed);

        // A tween belongs to one sequence at most, and once placed its delay is fixed, since the
        // places after it depend on its length. An endless tween has no length to build on, and a
        // sequence cannot contain itself.
        Assert.Throws<InvalidOperationException>(() => host.Tweens.Sequence().Append(placed));
        Assert.Throws<InvalidOperationException>(() => placed.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Linear(1, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));

        // One frame starts the sequence, and from then on its timeline is closed.
        host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Linear(1, 1f, 1f)));
    }

    private static readonly IEqualityComparer<float> Close = new Tolerance(1e-3f);

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= epsilon;

        /// <summary>
        /// Two floats within the tolerance can have different hashes, yet equal items must share
        /// one. A constant keeps that rule for any pair.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
