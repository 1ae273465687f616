using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.UI;

/// <summary>Tweens of interface values: an image's fill and a rectangle's anchored position. Each dies with its node.</summary>
public static class UITweenExtensions
{
    public static Tween FillAmountTo(this UIImage image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens(image).To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetLink(image);
    }

    /// <summary>Move the rectangle's pivot to <paramref name="target"/> relative to its anchors (it keeps that place through resizes).</summary>
    public static Tween AnchoredPositionTo(this RectNode rect, Vector2 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, duration).SetLink(rect);
    }

    public static Tween AnchoredPositionXTo(this RectNode rect, float x, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration)
            .SetLink(rect);
    }

    public static Tween AnchoredPositionYTo(this RectNode rect, float y, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens(rect).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration)
            .SetLink(rect);
    }

    // A node not yet in a scene keeps its tweens until it joins one, as the node tweens do.
    private static TweenManager Tweens(Node node) => node.Scene?.Host.Tweens ?? (node.WaitingTweens ??= new TweenManager());
}
