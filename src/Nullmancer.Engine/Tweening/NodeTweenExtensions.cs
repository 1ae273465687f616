using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform, opacity and tint, and of anything else through <see cref="TweenTo(Node, Func{float}, Action{float}, float, float)"/>.
/// Each runs on the host of the scene the node is in and dies with the node; made on a node not in a scene
/// yet, it waits and starts when the node joins one.
/// </summary>
public static class NodeTweenExtensions
{
    /// <summary>Move to a world position.</summary>
    public static Tween MoveTo(this Node node, Vector2 target, float duration) =>
        Linked(node, Tweens(node).To(() => node.WorldPosition, v => node.WorldPosition = v, target, duration));

    /// <summary>Move by a world offset, measured from where the node is when the tween starts.</summary>
    public static Tween MoveBy(this Node node, Vector2 offset, float duration) =>
        node.MoveTo(offset, duration).SetRelative();

    public static Tween MoveXTo(this Node node, float x, float duration) =>
        Linked(node, Tweens(node).To(() => node.WorldPosition.X, v => node.WorldPosition = node.WorldPosition with { X = v }, x, duration));

    public static Tween MoveYTo(this Node node, float y, float duration) =>
        Linked(node, Tweens(node).To(() => node.WorldPosition.Y, v => node.WorldPosition = node.WorldPosition with { Y = v }, y, duration));

    /// <summary>Move to a position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Node node, Vector2 target, float duration) =>
        Linked(node, Tweens(node).To(() => node.Position, v => node.Position = v, target, duration));

    public static Tween ScaleTo(this Node node, Vector2 target, float duration) =>
        Linked(node, Tweens(node).To(() => node.Scale, v => node.Scale = v, target, duration));

    /// <summary>Scale both axes to <paramref name="target"/>.</summary>
    public static Tween ScaleTo(this Node node, float target, float duration) =>
        node.ScaleTo(new Vector2(target, target), duration);

    public static Tween ScaleXTo(this Node node, float x, float duration) =>
        Linked(node, Tweens(node).To(() => node.Scale.X, v => node.Scale = node.Scale with { X = v }, x, duration));

    public static Tween ScaleYTo(this Node node, float y, float duration) =>
        Linked(node, Tweens(node).To(() => node.Scale.Y, v => node.Scale = node.Scale with { Y = v }, y, duration));

    /// <summary>Turn to <paramref name="degrees"/>, the plain way from the current angle (no shortest path).</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        Linked(node, Tweens(node).To(() => node.Rotation, v => node.Rotation = v, degrees, duration));

    public static Tween FadeTo(this Node node, float alpha, float duration) =>
        Linked(node, Tweens(node).To(() => node.Alpha, v => node.Alpha = v, alpha, duration));

    public static Tween TintTo(this Node node, Color tint, float duration) =>
        Linked(node, Tweens(node).To(() => node.Tint, v => node.Tint = v, tint, duration));

    /// <summary>Shake the local position by up to <paramref name="strength"/> units.</summary>
    public static Tween ShakePosition(
        this Node node, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        node.ShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shake the local position by up to the given units on each axis.</summary>
    public static Tween ShakePosition(
        this Node node, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Linked(node, Tweens(node).Shake(() => node.Position, v => node.Position = v, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shake the rotation by up to <paramref name="strength"/> degrees either way.</summary>
    public static Tween ShakeRotation(
        this Node node, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Linked(node, Tweens(node).Shake(() => node.Rotation, v => node.Rotation = v, duration, strength, vibrato, randomness, false, fadeOut));

    public static Tween ShakeScale(
        this Node node, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Linked(node, Tweens(node).Shake(() => node.Scale, v => node.Scale = v, duration, new Vector2(strength, strength), vibrato, randomness, false, fadeOut));

    public static Tween PunchPosition(this Node node, Vector2 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Linked(node, Tweens(node).Punch(() => node.Position, v => node.Position = v, amount, duration, vibrato, elasticity));

    public static Tween PunchScale(this Node node, Vector2 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Linked(node, Tweens(node).Punch(() => node.Scale, v => node.Scale = v, amount, duration, vibrato, elasticity));

    /// <summary>Punch both axes of the scale by <paramref name="amount"/>.</summary>
    public static Tween PunchScale(this Node node, float amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        node.PunchScale(new Vector2(amount, amount), duration, vibrato, elasticity);

    public static Tween PunchRotation(this Node node, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Linked(node, Tweens(node).Punch(() => node.Rotation, v => node.Rotation = v, degrees, duration, vibrato, elasticity));

    /// <summary>Move any float from its value at the start to <paramref name="end"/>, tied to the node.</summary>
    public static Tween TweenTo(this Node node, Func<float> getter, Action<float> setter, float end, float duration) =>
        Linked(node, Tweens(node).To(getter, setter, end, duration));

    public static Tween TweenTo(this Node node, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Linked(node, Tweens(node).To(getter, setter, end, duration));

    public static Tween TweenTo(this Node node, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Linked(node, Tweens(node).To(getter, setter, end, duration));

    public static Tween TweenTo(this Node node, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Linked(node, Tweens(node).To(getter, setter, end, duration));

    /// <summary>Count whole numbers from <paramref name="from"/> to <paramref name="to"/> (a score label), tied to the node.</summary>
    public static Tween CountTo(this Node node, int from, int to, float duration, Action<int> setter) =>
        Linked(node, Tweens(node).Counter(from, to, duration, setter));

    /// <summary>An empty tween sequence tied to the node; fill it before the tweens next update.</summary>
    public static TweenSequence TweenSequence(this Node node) => Linked(node, Tweens(node).Sequence());

    /// <summary>Kill the node's running tweens ("stop its running animations").</summary>
    public static int KillTweens(this Node node, bool complete = false) => Tweens(node).KillAll(node, complete);

    // The node's own host; a node not in a scene yet keeps its tweens until its host adopts them.
    private static TweenManager Tweens(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Scene?.Host.Tweens ?? (node.WaitingTweens ??= new TweenManager());
    }

    private static T Linked<T>(Node node, T tween)
        where T : Tween => tween.SetLink(node);
}
