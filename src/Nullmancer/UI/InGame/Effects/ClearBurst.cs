using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// The look of a zero: a plus ring and a minus ring fall into the tile, meet in a flash and throw out a
/// shockwave in both colours and a spray of sparks. Everything is a function of the time since it began,
/// grown by the burst's size (0 for the smallest clear, 1 for the largest).
/// </summary>
public sealed class ClearBurst : Node
{
    /// <summary>Seconds the rings take to fall in; the flash and the sparks come then.</summary>
    public const float ImplodeTime = 0.1f;

    private readonly ShapeNode inPlus;
    private readonly ShapeNode inMinus;
    private readonly ShapeNode flash;
    private readonly ShapeNode wavePlus;
    private readonly ShapeNode waveMinus;
    private readonly Action<ClearBurst> onImpact;
    private float elapsed;
    private bool impacted;

    public ClearBurst(Action<ClearBurst> onImpact)
        : base("ClearBurst")
    {
        this.onImpact = onImpact;
        inPlus = AddChild(Ring("InPlus"));
        inMinus = AddChild(Ring("InMinus"));
        wavePlus = AddChild(Ring("WavePlus"));
        waveMinus = AddChild(Ring("WaveMinus"));
        flash = AddChild(new ShapeNode("Flash") { Kind = ShapeKind.Circle, Size = Vector2.One, SortingOrder = 2 });
        Active = false;
    }

    /// <summary>0–1: how big this clear is.</summary>
    public float Size { get; private set; }

    public bool IsRunning => Active;

    /// <summary>Seconds the whole burst lasts at its size.</summary>
    public float Duration => ImplodeTime + 0.4f + (0.3f * Size);

    public void Play(Vector2 position, float size)
    {
        Position = position;
        Size = Math.Clamp(size, 0f, 1f);
        var plus = ColorManager.GetTileColor(1);
        var minus = ColorManager.GetTileColor(-1);
        inPlus.OutlineColor = plus;
        wavePlus.OutlineColor = plus;
        inMinus.OutlineColor = minus;
        waveMinus.OutlineColor = minus;
        flash.FillColor = Color.White;
        elapsed = 0f;
        impacted = false;
        Active = true;
        Sample();
    }

    protected override void OnUpdate(float deltaTime)
    {
        elapsed += deltaTime;
        if (!impacted && elapsed >= ImplodeTime)
        {
            impacted = true;
            onImpact(this);
        }

        if (elapsed >= Duration)
        {
            Active = false;
            return;
        }

        Sample();
    }

    private void Sample()
    {
        // Falling in: the two signs close on the tile from opposite corners.
        var fall = Math.Clamp(elapsed / ImplodeTime, 0f, 1f);
        var closing = Easing.Evaluate(Ease.InQuad, fall);
        var reach = 0.8f + (0.7f * Size);
        var radius = MathF.Max(reach * (1f - closing), 0.12f);
        var drift = 0.18f * (1f - closing);
        SetRing(inPlus, radius, 0.05f + (0.08f * closing), fall < 1f ? 0.35f + (0.65f * fall) : 0f, new Vector2(-drift, drift));
        SetRing(inMinus, radius, 0.05f + (0.08f * closing), fall < 1f ? 0.35f + (0.65f * fall) : 0f, new Vector2(drift, -drift));

        var after = elapsed - ImplodeTime;
        if (after < 0f)
        {
            flash.Alpha = 0f;
            wavePlus.Alpha = 0f;
            waveMinus.Alpha = 0f;
            return;
        }

        var flashTime = 0.16f + (0.08f * Size);
        var f = Math.Clamp(after / flashTime, 0f, 1f);
        flash.Alpha = 1f - f;
        flash.Size = new Vector2((0.5f + (0.5f * Size)) * (1f + (0.8f * Easing.Evaluate(Ease.OutCubic, f))));

        var waveTime = 0.35f + (0.3f * Size);
        var farthest = 1.1f + (2.6f * Size);
        Wave(wavePlus, after / waveTime, farthest);
        Wave(waveMinus, (after - 0.05f) / waveTime, farthest * 0.8f);
    }

    private void Wave(ShapeNode ring, float t, float farthest)
    {
        if (t <= 0f || t >= 1f)
        {
            ring.Alpha = 0f;
            return;
        }

        var grow = Easing.Evaluate(Ease.OutCubic, t);
        SetRing(ring, 0.25f + ((farthest - 0.25f) * grow), ((0.07f + (0.07f * Size)) * (1f - t)) + 0.01f, 0.9f * (1f - (t * t)), Vector2.Zero);
    }

    private static void SetRing(ShapeNode ring, float radius, float width, float alpha, Vector2 offset)
    {
        ring.Size = new Vector2(radius * 2f);
        ring.OutlineWidth = width;
        ring.Alpha = alpha;
        ring.Position = offset;
    }

    private static ShapeNode Ring(string name) =>
        new(name) { Kind = ShapeKind.Circle, FillColor = Color.Clear, SortingOrder = 1, Alpha = 0f };
}
