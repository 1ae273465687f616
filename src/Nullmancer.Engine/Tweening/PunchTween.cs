using System.Numerics;

namespace Nullmancer.Engine.Tweening;

/// <summary>Knocks a value by an amount and lets it spring back to exactly where it started.</summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 amount;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector2 start;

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

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased, int loop) =>
        setter(start + (amount * PunchCurve.Evaluate(eased, vibrato, elasticity)));
}
