namespace Nullmancer.Engine.Tweening;

/// <summary>Moves a value from wherever it is when the tween starts to an end value.</summary>
internal sealed class ValueTween<T, TMath> : Tween, IRelativeTween
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T target;
    private T start;
    private T end;

    public ValueTween(Func<T> getter, Action<T> setter, T target, float duration)
        : base(duration, DefaultEase)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.target = target;
    }

    /// <summary>The end is an offset from the start value rather than a place.</summary>
    public bool Relative { get; set; }

    private protected override void Begin()
    {
        start = getter();
        end = Relative ? TMath.Add(start, target) : target;
    }

    private protected override void Apply(float eased, int loop)
    {
        var value = TMath.Lerp(start, end, eased);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            value = TMath.Add(value, TMath.Change(start, end, loop));
        }

        setter(value);
    }
}
