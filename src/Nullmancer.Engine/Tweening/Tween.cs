using System.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tweening;

/// <summary>
/// A running animation, made by <see cref="TweenManager"/>. Settings chain through <see cref="TweenExtensions"/>
/// (<c>node.ScaleTo(1.5f, 0.4f).SetEase(Ease.OutBack)</c>). The value at any moment is a function of the time
/// played so far, so a tween looks the same whatever the frame rate.
/// </summary>
public abstract class Tween
{
    /// <summary>The curve a tween uses unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Node? link;
    private Action<Node>? linkHandler;
    private bool linkWasInScene;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private float delayLeft;
    private double time;
    private bool started;
    private bool reachedEnd;
    private bool paused;
    private Ease ease;
    private int loops = 1;

    private protected Tween(float duration, Ease ease)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }

        Duration = duration;
        this.ease = ease;
    }

    /// <summary>Seconds of one round (one loop).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played since the delay ran out, across loops.</summary>
    public float Elapsed => (float)Math.Min(time, FullDuration);

    /// <summary>False once the tween finished or was killed; a dead tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Alive and not paused (a tween still waiting out its delay is playing).</summary>
    public bool IsPlaying => IsActive && !paused;

    /// <summary>The node whose destruction kills this tween, if any.</summary>
    public Node? Owner => link;

    internal Ease Ease
    {
        get => ease;
        set => ease = value;
    }

    internal float Delay { get; private set; }

    internal LoopType LoopType { get; private set; }

    internal bool IgnoresTimeScale { get; set; }

    internal TweenSequence? Parent { get; set; }

    internal bool Started => started;

    /// <summary>Seconds of all rounds together; infinite for endless loops, zero for an instant tween.</summary>
    internal double FullDuration => Duration <= 0f ? 0d : loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    /// <summary>Stop changing the value; the tween keeps its place and resumes on <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Jump to the end, fire <c>OnComplete</c> and stop.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Stop for good. With <paramref name="complete"/> the value first jumps to its end (for endless loops, the end
    /// of the current round) and <c>OnComplete</c> fires. A tween inside a sequence only drops out of it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!complete || Parent is not null)
        {
            Deactivate();
            return;
        }

        if (!started)
        {
            Start();
            if (!IsActive)
            {
                return;
            }
        }

        time = EndOfPlay();
        Goto(time);
        onUpdate?.Invoke();
        if (IsActive)
        {
            Finish();
        }
    }

    /// <summary>For sequences: yields null every frame until this tween has finished or was killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (IsActive && !reachedEnd)
        {
            yield return null;
        }
    }

    internal void ConfigureDelay(float seconds)
    {
        EnsureFree();
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        }

        if (!started)
        {
            delayLeft += seconds - Delay;
            Delay = seconds;
        }
    }

    internal void ConfigureLoops(int count, LoopType type)
    {
        EnsureFree();
        ArgumentOutOfRangeException.ThrowIfLessThan(count, -1);
        loops = count == 0 ? 1 : count;
        LoopType = type;
    }

    internal void ConfigureLink(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Unlink();
        if (!IsActive)
        {
            return;
        }

        if (owner.IsDestroyed)
        {
            Deactivate();
            return;
        }

        link = owner;
        linkWasInScene = owner.Scene is not null;
        linkHandler ??= OnOwnerDestroyed;
        owner.Destroyed += linkHandler;
    }

    internal void SetOnStart(Action? action) => onStart = action;

    internal void SetOnUpdate(Action? action) => onUpdate = action;

    internal void SetOnComplete(Action? action) => onComplete = action;

    /// <summary>One frame of play for a tween the manager drives directly.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive || paused)
        {
            return;
        }

        double step = deltaTime;
        if (!started)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f)
            {
                return;
            }

            step = -delayLeft;
            delayLeft = 0f;
            Start();
            if (!IsActive)
            {
                return;
            }
        }

        time += step;
        var full = FullDuration;
        Goto(time >= full ? full : time);
        onUpdate?.Invoke();
        if (IsActive && time >= full)
        {
            Finish();
        }
    }

    /// <summary>Set the play position from a parent sequence, which owns the clock.</summary>
    internal void DriveTo(double position, bool arrived)
    {
        if (!IsActive)
        {
            return;
        }

        if (!started)
        {
            Start();
            if (!IsActive)
            {
                return;
            }
        }

        time = position;
        Goto(position);
        onUpdate?.Invoke();
        if (arrived && IsActive)
        {
            reachedEnd = true;
            onComplete?.Invoke();
        }
    }

    /// <summary>Kill without completing; used when the sequence holding this tween dies.</summary>
    internal void Deactivate()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        Unlink();
        OnDeactivated();
    }

    /// <summary>Called when a host's manager takes the tween on, with that host's random numbers for effects.</summary>
    internal virtual void Adopted(EffectRandom effects)
    {
    }

    /// <summary>Read the start value; called once, when the delay has run out.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Show the value at <paramref name="eased"/> progress through round <paramref name="loop"/>.</summary>
    private protected virtual void Apply(float eased, int loop)
    {
    }

    /// <summary>Show the moment <paramref name="local"/> seconds into round <paramref name="loop"/>.</summary>
    private protected virtual void Render(double local, int loop, bool reversed)
    {
        var u = Duration > 0f ? (float)(local / Duration) : 1f;
        Apply(Easing.Evaluate(ease, reversed ? 1f - u : u), loop);
    }

    private protected virtual void OnDeactivated()
    {
    }

    private void Goto(double position)
    {
        int loop;
        double local;
        if (Duration <= 0f || position >= FullDuration)
        {
            loop = Duration <= 0f ? 0 : loops - 1;
            local = Duration;
        }
        else
        {
            var round = Math.Floor(position / Duration);
            loop = round >= int.MaxValue ? int.MaxValue : (int)round;
            local = Math.Max(0d, position - (round * Duration));
        }

        Render(local, loop, LoopType == LoopType.Yoyo && (loop & 1) == 1);
    }

    private double EndOfPlay()
    {
        var full = FullDuration;
        if (!double.IsPositiveInfinity(full))
        {
            return full;
        }

        return (Math.Floor(time / Duration) + 1d) * Duration;
    }

    private void Start()
    {
        started = true;
        if (link is { } owner && (owner.IsDestroyed || (linkWasInScene && owner.Scene is null)))
        {
            Deactivate();
            return;
        }

        Begin();
        onStart?.Invoke();
    }

    private void Finish()
    {
        IsActive = false;
        reachedEnd = true;
        Unlink();
        OnDeactivated();
        onComplete?.Invoke();
    }

    private void OnOwnerDestroyed(Node owner) => Deactivate();

    private void Unlink()
    {
        if (link is not null && linkHandler is not null)
        {
            link.Destroyed -= linkHandler;
        }

        link = null;
    }

    private void EnsureFree()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is timed by the sequence.");
        }
    }
}
