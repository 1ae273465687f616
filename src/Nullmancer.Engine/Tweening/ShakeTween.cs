using System.Numerics;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tweening;

/// <summary>Shakes a value by an offset of its own on top of whatever the value is, and takes the offset off at the end.</summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private LayeredOffset offset;
    private ShakePath? path;
    private int seed;

    public ShakeTween(
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato,
        float randomness,
        bool snapping,
        bool fadeOut)
        : base(duration, Ease.Linear)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.strength = strength;
        this.vibrato = vibrato;
        this.randomness = randomness;
        this.snapping = snapping;
        this.fadeOut = fadeOut;
    }

    // The path comes from the host's effect numbers, drawn when the host takes the tween on.
    internal override void Adopted(EffectRandom effects) => seed = effects.NextSeed();

    private protected override void Begin()
    {
        path ??= new ShakePath(seed, Duration, strength, vibrato, randomness);
        offset.Begin(getter());
    }

    private protected override void Apply(float eased, int loop) =>
        setter(offset.Apply(getter(), path!.Offset(eased, fadeOut, snapping)));

    // Killed before the end: take this offset back off, whatever else moved the value meanwhile.
    private protected override void OnDeactivated()
    {
        if (offset.IsApplied)
        {
            setter(offset.Apply(getter(), Vector2.Zero));
        }
    }
}
