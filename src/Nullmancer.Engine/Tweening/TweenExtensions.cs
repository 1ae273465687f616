using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was given.</summary>
public static class TweenExtensions
{
    /// <summary>The curve for this tween (a sequence eases its whole timeline).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Wait <paramref name="seconds"/> before starting; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Play <paramref name="count"/> rounds; −1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ConfigureLoops(count, type);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IgnoresTimeScale = unscaled;
        return tween;
    }

    /// <summary>
    /// Tie the tween to <paramref name="owner"/>: it dies when the node is destroyed, and does not start when the
    /// node was destroyed or taken out of its scene before then.
    /// </summary>
    public static T SetLink<T>(this T tween, Node owner)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ConfigureLink(owner);
        return tween;
    }

    /// <summary>Treat the end value as an offset from the start value (value tweens only).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is IRelativeTween value)
        {
            value.Relative = relative;
        }

        return tween;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Called after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Called once, when the last round ends (or on <see cref="Tween.Complete"/>); replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOnComplete(action);
        return tween;
    }
}
