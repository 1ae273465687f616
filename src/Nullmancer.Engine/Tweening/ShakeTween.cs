using System.Numerics;

namespace Nullmancer.Engine.Tweening;

/// <summary>Shakes a value about where it was when the shake started and leaves it exactly there.</summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly ShakePath path;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private Vector2 start;

    public ShakeTween(
        Func<Vector2> getter, Action<Vector2> setter, float duration, ShakePath path, bool snapping, bool fadeOut)
        : base(duration, Ease.Linear)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.path = path;
        this.snapping = snapping;
        this.fadeOut = fadeOut;
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased, int loop) =>
        setter(start + path.Offset(eased, fadeOut, snapping));
}
