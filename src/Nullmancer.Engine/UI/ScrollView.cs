using System.Numerics;
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.UI;

/// <summary>
/// A clipping viewport (this rectangle) over a larger <see cref="Content"/> that the pointer drags, flings and
/// wheels. The scroll position is a distance from the start on each axis: downwards for vertical scrolling
/// (the content's anchored y), rightwards for horizontal (minus the content's anchored x). It decays
/// exponentially toward a target, with its own rate for glides after a fling and for wheel steps, and a drag
/// past an edge stretches elastically and springs back on release.
/// </summary>
public class ScrollView : RectNode, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // How far back the release velocity looks; older motion says little about the flick.
    private const float VelocityWindow = 0.1f;
    private const float Settled = 0.01f;

    private Vector2 current;
    private Vector2 target;
    private Vector2 dragStart;
    private Vector2 dragOrigin;
    private Vector2 sampleDistance;
    private float sampleTime;
    private Vector2 velocity;
    private bool dragging;
    private float rate;

    public ScrollView(string? name = null)
        : base(name)
    {
        BlocksPointer = true;
        ClipChildren = true;
        Content = AddChild(new RectNode("Content"));
        Content.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        Content.Pivot = new Vector2(0f, 1f);
        Content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>What scrolls; set its size, and put the scrolled things under it. Anchored at the viewport's top left.</summary>
    public RectNode Content { get; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Keep gliding after a release; off, the content stops where the finger let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Let a drag pull past the edges (and spring back); off, the content stops at the edges.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Rate per second of the glide after a fling; lower glides further.</summary>
    public float FlingDecay { get; set; } = 3.5f;

    /// <summary>Rate per second of wheel steps and of springing back from an edge.</summary>
    public float WheelDecay { get; set; } = 12f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 90f;

    public bool IsDragging => dragging;

    /// <summary>The current distance scrolled on each axis, in canvas units.</summary>
    public Vector2 ScrollPosition => current;

    /// <summary>The distance the content is heading for.</summary>
    public Vector2 TargetPosition => target;

    /// <summary>The furthest distance on each axis: how much larger the content is than the viewport, or 0.</summary>
    public Vector2 MaxScroll => Vector2.Max(Content.Size - Size, Vector2.Zero);

    /// <summary>0 at the start and 1 at the end of each axis (left to right, top to bottom); 0 on an axis that cannot scroll.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxScroll;
            return new Vector2(max.X > 0f ? current.X / max.X : 0f, max.Y > 0f ? current.Y / max.Y : 0f);
        }

        set
        {
            var max = MaxScroll;
            SetScrollPosition(new Vector2(value.X * max.X, value.Y * max.Y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Jump to a distance at once (clamped to the range), ending any glide.</summary>
    public void SetScrollPosition(Vector2 distance)
    {
        var clamped = Vector2.Clamp(distance, Vector2.Zero, MaxScroll);
        target = clamped;
        velocity = Vector2.Zero;
        Apply(clamped);
    }

    /// <summary>Glide to a distance (clamped) at the wheel's rate.</summary>
    public void ScrollTo(Vector2 distance)
    {
        target = Vector2.Clamp(distance, Vector2.Zero, MaxScroll);
        rate = WheelDecay;
    }

    /// <summary>Stop any glide where the content is now.</summary>
    public void StopMovement()
    {
        target = Vector2.Clamp(current, Vector2.Zero, MaxScroll);
        velocity = Vector2.Zero;
        if (target != current)
        {
            rate = WheelDecay;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // A finger on a gliding list catches it.
        target = current;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        dragging = true;
        dragOrigin = ScreenToLocal(eventData.PressPosition);
        dragStart = current;
        sampleDistance = current;
        sampleTime = Now();
        velocity = Vector2.Zero;
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging)
        {
            return;
        }

        var moved = ScreenToLocal(eventData.Position) - dragOrigin;
        var raw = dragStart + new Vector2(Horizontal ? -moved.X : 0f, Vertical ? moved.Y : 0f);
        var max = MaxScroll;
        var size = Size;
        var shown = Elastic
            ? new Vector2(ScrollMath.ElasticClamp(raw.X, max.X, size.X), ScrollMath.ElasticClamp(raw.Y, max.Y, size.Y))
            : Vector2.Clamp(raw, Vector2.Zero, max);
        SampleVelocity(shown);
        target = shown;
        Apply(shown);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            return;
        }

        dragging = false;
        SampleVelocity(current);
        var max = MaxScroll;
        var outside = current != Vector2.Clamp(current, Vector2.Zero, max);
        if (Inertia && !outside)
        {
            // A glide whose start speed matches the flick: exponential decay covers speed / rate in all.
            target = Vector2.Clamp(current + (velocity / FlingDecay), Vector2.Zero, max);
            rate = FlingDecay;
        }
        else
        {
            target = Vector2.Clamp(current, Vector2.Zero, max);
            rate = WheelDecay;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (dragging || eventData.ScrollDelta == 0f)
        {
            return;
        }

        // The wheel scrolls the vertical axis, or the horizontal one in a list that only scrolls sideways.
        var step = -eventData.ScrollDelta * WheelStep;
        var delta = Vertical ? new Vector2(0f, step) : new Vector2(step, 0f);
        target = Vector2.Clamp(target + delta, Vector2.Zero, MaxScroll);
        rate = WheelDecay;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (dragging)
        {
            return;
        }

        var max = MaxScroll;
        target = Vector2.Clamp(target, Vector2.Zero, max);
        if (current == target)
        {
            return;
        }

        var seconds = Scene?.Host.Time.UnscaledDeltaTime ?? deltaTime;
        var next = new Vector2(
            ScrollMath.Decay(current.X, target.X, rate, seconds),
            ScrollMath.Decay(current.Y, target.Y, rate, seconds));
        if (Vector2.DistanceSquared(next, target) < Settled * Settled)
        {
            next = target;
        }

        Apply(next);
    }

    /// <summary>Place the content at a distance and tell listeners.</summary>
    protected void Apply(Vector2 distance)
    {
        current = distance;
        var anchored = Content.AnchoredPosition;
        var placed = new Vector2(Horizontal ? -distance.X : anchored.X, Vertical ? distance.Y : anchored.Y);
        if (placed != anchored)
        {
            Content.AnchoredPosition = placed;
        }

        ValueChanged?.Invoke(NormalizedPosition);
    }

    private void SampleVelocity(Vector2 distance)
    {
        var now = Now();
        var elapsed = now - sampleTime;
        if (elapsed <= 0f)
        {
            return;
        }

        var instant = (distance - sampleDistance) / elapsed;
        // Blend toward the latest motion; a pause before the release leaves little speed.
        var weight = MathF.Min(elapsed / VelocityWindow, 1f);
        velocity = Vector2.Lerp(velocity, instant, weight);
        sampleDistance = distance;
        sampleTime = now;
    }

    /// <summary>The host's unscaled time, which the interface runs on.</summary>
    protected float Now() => Scene is { } scene ? (float)scene.Host.Time.UnscaledTime : 0f;
}
