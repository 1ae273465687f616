using System.Numerics;

namespace Nullmancer.Engine.Tweening;

/// <summary>Shakes a value by an offset of its own on top of whatever the value is, and takes the offset off at the end.</summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly ShakePath path;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private LayeredOffset offset;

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

    private protected override void Begin() => offset.Begin(getter());

    private protected override void Apply(float eased, int loop) =>
        setter(offset.Apply(getter(), path.Offset(eased, fadeOut, snapping)));

    // Killed before the end: take this offset back off, whatever else moved the value meanwhile.
    private protected override void OnDeactivated()
    {
        if (offset.IsApplied)
        {
            setter(offset.Apply(getter(), Vector2.Zero));
        }
    }
}
