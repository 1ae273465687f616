namespace Nullmancer.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. The sequence is itself a tween (delay, loops, callbacks,
/// kill) and alone drives the tweens in it. Build it before it starts playing; callbacks fire when the
/// play head passes them going forwards.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<SequenceEntry> entries = [];
    private double lastAppend;
    private double cursor = double.NegativeInfinity;
    private int pass = -1;

    internal TweenSequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Play <paramref name="tween"/> after everything placed so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        lastAppend = Duration;
        return Place(Duration, tween);
    }

    /// <summary>Play <paramref name="tween"/> together with the last appended one.</summary>
    public TweenSequence Join(Tween tween) => Place(lastAppend, tween);

    /// <summary>Play <paramref name="tween"/> from <paramref name="atTime"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float atTime, Tween tween) => Place(CheckTime(atTime, nameof(atTime)), tween);

    /// <summary>Wait <paramref name="seconds"/> after everything placed so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += CheckTime(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Wait <paramref name="seconds"/> before everything placed so far.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        EnsureEditable();
        var shift = CheckTime(seconds, nameof(seconds));
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Start += shift;
        }

        lastAppend += shift;
        Duration += shift;
        return this;
    }

    /// <summary>Call <paramref name="callback"/> after everything placed so far.</summary>
    public TweenSequence AppendCallback(Action callback) => AddCallback(Duration, callback);

    /// <summary>Call <paramref name="callback"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public TweenSequence InsertCallback(float atTime, Action callback) =>
        AddCallback(CheckTime(atTime, nameof(atTime)), callback);

    private const double ArrivalTolerance = 1e-6;

    private protected override void Render(double local, int loop, bool reversed)
    {
        double length = Duration;
        var position = reversed ? length - local : local;
        if (Ease != Ease.Linear && length > 0d)
        {
            position = Easing.Evaluate(Ease, (float)(position / length)) * length;
            position = Math.Clamp(position, 0d, length);
        }

        if (loop != pass)
        {
            if (pass >= 0)
            {
                // Finish the round that was playing, so its callbacks and tween ends are not skipped.
                var wasReversed = LoopType == LoopType.Yoyo && (pass & 1) == 1;
                SeekTo(wasReversed ? 0d : length);
                if (!IsActive)
                {
                    return;
                }

                if (LoopType != LoopType.Yoyo)
                {
                    Rewind();
                }
            }

            pass = loop;
            if (!reversed)
            {
                cursor = double.NegativeInfinity;
            }
        }

        SeekTo(position);
    }

    private protected override void OnDeactivated()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Tween?.Deactivate();
        }
    }

    private void SeekTo(double target)
    {
        var forward = target >= cursor;
        if (forward)
        {
            for (var i = 0; i < entries.Count && IsActive; i++)
            {
                Visit(entries[i], target, forward: true);
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                Visit(entries[i], target, forward: false);
            }
        }

        cursor = target;
    }

    private void Visit(SequenceEntry entry, double target, bool forward)
    {
        if (entry.Callback is { } callback)
        {
            if (forward && cursor < entry.Start && entry.Start <= target)
            {
                callback();
            }

            return;
        }

        var tween = entry.Tween!;
        if (!tween.IsActive)
        {
            return;
        }

        var position = target - entry.Start;
        if (position < 0d)
        {
            if (double.IsNaN(entry.Shown))
            {
                return;
            }

            position = 0d;
        }

        var full = tween.FullDuration;
        // Start times are float sums; within a microsecond of its end a child has arrived, so it lands
        // exactly on its end value instead of a hair short of it.
        position = position > full - ArrivalTolerance ? full : position;
        if (position == entry.Shown)
        {
            return;
        }

        var arrived = forward && position >= full && !(entry.Shown >= full);
        entry.Shown = position;
        tween.DriveTo(position, arrived);
    }

    // Back to the start for the next round: undo the tweens last to first, so the earliest start value wins.
    private void Rewind()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Tween is { IsActive: true } tween && !double.IsNaN(entry.Shown))
            {
                if (entry.Shown != 0d)
                {
                    tween.DriveTo(0d, arrived: false);
                }

                entry.Shown = double.NaN;
            }
        }

        cursor = double.NegativeInfinity;
    }

    private TweenSequence Place(double atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.Parent is not null || tween.Started || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be added.");
        }

        for (Tween? p = this; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, tween))
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        var full = tween.FullDuration;
        if (double.IsPositiveInfinity(full))
        {
            throw new InvalidOperationException("A tween that loops forever cannot be placed in a sequence.");
        }

        var start = atTime + tween.Delay;
        tween.Parent = this;
        Insert(new SequenceEntry(start, tween, null));
        Duration = (float)Math.Max(Duration, start + full);
        return this;
    }

    private TweenSequence AddCallback(double atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Insert(new SequenceEntry(atTime, null, callback));
        Duration = (float)Math.Max(Duration, atTime);
        return this;
    }

    // Keep entries ordered by start; equal starts keep the order they were added in.
    private void Insert(SequenceEntry entry)
    {
        var i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start)
        {
            i--;
        }

        entries.Insert(i, entry);
    }

    private void EnsureEditable()
    {
        if (Started || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
    }

    private static float CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Times in a sequence are zero or more seconds.");
        }

        return seconds;
    }
}
