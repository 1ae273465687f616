using System.Numerics;

namespace Nullmancer.Engine.Tweening;

/// <summary>Knocks a value by an offset of its own on top of whatever the value is and lets it spring back to nothing.</summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 amount;
    private readonly int vibrato;
    private readonly float elasticity;
    private LayeredOffset offset;

    public PunchTween(
        Func<Vector2> getter, Action<Vector2> setter, Vector2 amount, float duration, int vibrato, float elasticity)
        : base(duration, Ease.Linear)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.amount = amount;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    private protected override void Begin() => offset.Begin(getter());

    private protected override void Apply(float eased, int loop) =>
        setter(offset.Apply(getter(), amount * PunchCurve.Evaluate(eased, vibrato, elasticity)));

    // Killed before the end: take this offset back off, whatever else moved the value meanwhile.
    private protected override void OnDeactivated()
    {
        if (offset.IsApplied)
        {
            setter(offset.Apply(getter(), Vector2.Zero));
        }
    }
}
