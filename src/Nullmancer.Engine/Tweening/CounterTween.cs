namespace Nullmancer.Engine.Tweening;

/// <summary>Counts whole numbers from one value to another; the setter only hears about changes.</summary>
internal sealed class CounterTween : Tween
{
    private readonly int from;
    private readonly int to;
    private readonly Action<int> setter;
    private int shown;

    public CounterTween(int from, int to, float duration, Action<int> setter)
        : base(duration, DefaultEase)
    {
        this.from = from;
        this.to = to;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private protected override void Begin()
    {
        shown = from;
        setter(from);
    }

    private protected override void Apply(float eased, int loop)
    {
        var value = eased >= 1f ? to : eased <= 0f ? from : Step(eased);
        if (value != shown)
        {
            shown = value;
            setter(value);
        }
    }

    // Truncating the change (not the value) keeps a count-down from jumping a step ahead of its curve.
    private int Step(float eased)
    {
        var value = from + Math.Truncate(((double)to - from) * eased);
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }
}
