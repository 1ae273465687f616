namespace Nullmancer.Engine.Tweening;

/// <summary>A tween that changes nothing: a timer whose end is its <c>OnComplete</c>.</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration)
        : base(duration, Ease.Linear)
    {
    }
}
