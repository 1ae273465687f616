using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tweening;

/// <summary>Makes tweens and advances every running one once per frame.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> running = [];
    private readonly EffectRandom? effects;

    /// <summary>
    /// A manager drawing shake paths from <paramref name="effects"/>; each host makes its own. Without, tweens
    /// wait here (made on a node not yet in a scene) until a host's manager adopts them.
    /// </summary>
    public TweenManager(EffectRandom? effects = null)
    {
        this.effects = effects;
    }

    /// <summary>Tweens alive and driven here (tweens inside sequences count with their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (IsDrivenHere(running[i]))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Move a float from its value at the start to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float, FloatMath>(getter, setter, end, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2, Vector2Math>(getter, setter, end, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3, Vector3Math>(getter, setter, end, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color, ColorMath>(getter, setter, end, duration));

    /// <summary>Count whole numbers from <paramref name="from"/> to exactly <paramref name="to"/>; the setter hears each change.</summary>
    public Tween Counter(int from, int to, float duration, Action<int> setter) =>
        Add(new CounterTween(from, to, duration, setter));

    /// <summary>
    /// Shake a value: <paramref name="vibrato"/> direction changes per second, each within ±<paramref name="randomness"/>
    /// degrees of reversing the last. The shake is an offset added on top of whatever the value is, so shakes and
    /// punches overlap freely and the value ends where it would be without them.
    /// </summary>
    public Tween Shake(
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true)
    {
        return Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut));
    }

    /// <summary>Shake a single number (an angle, say) by up to <paramref name="strength"/> either way.</summary>
    public Tween Shake(
        Func<float> getter,
        Action<float> setter,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Shake(
            () => new Vector2(getter(), 0f), v => setter(v.X), duration, new Vector2(strength, 0f), vibrato, randomness, snapping, fadeOut);
    }

    /// <summary>
    /// Knock a value by <paramref name="amount"/> and let it swing back and forth <paramref name="vibrato"/> times to
    /// rest; <paramref name="elasticity"/> (0–1) is how far it swings back past the base. Like a shake, an offset on top.
    /// </summary>
    public Tween Punch(
        Func<Vector2> getter, Action<Vector2> setter, Vector2 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(getter, setter, amount, duration, vibrato, elasticity));

    public Tween Punch(
        Func<float> getter, Action<float> setter, float amount, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Punch(() => new Vector2(getter(), 0f), v => setter(v.X), new Vector2(amount, 0f), duration, vibrato, elasticity);
    }

    /// <summary>An empty sequence; fill it before the tweens next update, when it starts playing.</summary>
    public TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>Call <paramref name="action"/> once, <paramref name="seconds"/> from now.</summary>
    public Tween Delay(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var tween = new IntervalTween(seconds);
        tween.SetOnComplete(action);
        return Add(tween);
    }

    /// <summary>Kill every running tween owned by <paramref name="owner"/>; returns how many died.</summary>
    public int KillAll(Node owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var killed = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (IsDrivenHere(tween) && ReferenceEquals(tween.Owner, owner))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kill every running tween.</summary>
    public void KillAll()
    {
        for (var i = 0; i < running.Count; i++)
        {
            running[i].Kill();
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made during this pass (by a callback) wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (IsDrivenHere(tween))
            {
                tween.Advance(tween.IgnoresTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (IsDrivenHere(tween))
            {
                running[kept++] = tween;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Take over the tweens made on a node while it waited for a scene; they start playing here.</summary>
    internal void Adopt(TweenManager waiting)
    {
        foreach (var tween in waiting.running)
        {
            Add(tween);
        }

        waiting.running.Clear();
    }

    private static bool IsDrivenHere(Tween tween) => tween.IsActive && tween.Parent is null;

    private T Add<T>(T tween)
        where T : Tween
    {
        running.Add(tween);
        if (effects is not null)
        {
            tween.Adopted(effects);
        }

        return tween;
    }
}
