using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Input;

/// <summary>
/// Turns the pointer into events for interface nodes, once per frame right after input is read.
/// <para>
/// The target under the pointer is the <see cref="IPointerTarget"/> that blocks the pointer and is drawn on top
/// there, by the same order drawing uses; hidden and inactive nodes, and points outside a clipping ancestor, are
/// passed over. Each event goes to the nearest node in the target's parent chain, the target
/// first, that implements its handler. Up, drag and end-drag go to the handlers found when the press went down.
/// A click is a press and release on the same click handler that did not become a drag; a drag begins when a
/// press that found a drag handler moves more than <see cref="DragThreshold"/> pixels from where it went down.
/// A click quicker than a frame goes down on one frame and up (with its click) on the next. Losing the window
/// focus while pressed, or a release the window did not see, lets the press go without a click.
/// </para>
/// </summary>
public sealed class PointerEventSystem
{
    private readonly SceneLayers layers;
    private readonly PointerEventData data = new();
    private readonly PointerTimeline timeline = new();
    private Vector2 lastPosition;
    private bool pressed;
    private Node? upHandler;
    private Node? clickHandler;
    private Node? dragHandler;

    internal PointerEventSystem(SceneLayers layers)
    {
        this.layers = layers ?? throw new ArgumentNullException(nameof(layers));
    }

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The topmost pointer target under <paramref name="screenPoint"/>, or null.</summary>
    public Node? FindTarget(Vector2 screenPoint) => layers.TargetAt(screenPoint);

    internal void Process(in InputSnapshot input)
    {
        var position = input.Position;
        data.Delta = position - lastPosition;
        data.Position = position;
        data.ScrollDelta = input.Wheel;
        lastPosition = position;

        var step = timeline.Next(input);
        data.Position = timeline.Position;
        if (!pressed)
        {
            if (input.Focused && step is PointerStep.Press or PointerStep.Held)
            {
                Press(timeline.Position);
            }
        }
        else if (!input.Focused)
        {
            Release(position, canClick: false);
        }
        else if (step == PointerStep.Held)
        {
            Move(position);
        }
        else
        {
            // A release not seen (the window hidden meanwhile) lets go without a click.
            Move(timeline.Position);
            Release(timeline.Position, canClick: step == PointerStep.Release);
        }

        if (input.Wheel != 0f && Nearest<IScrollHandler>(FindTarget(position)) is IScrollHandler scroll)
        {
            scroll.OnScroll(data);
        }
    }

    private void Press(Vector2 position)
    {
        var target = FindTarget(position);
        pressed = true;
        data.PressPosition = position;
        data.PressTarget = target;
        data.IsDragging = false;
        upHandler = Nearest<IPointerUpHandler>(target);
        clickHandler = Nearest<IPointerClickHandler>(target);
        dragHandler = Nearest<IDragHandler>(target);
        if (Nearest<IPointerDownHandler>(target) is IPointerDownHandler handler)
        {
            handler.OnPointerDown(data);
        }
    }

    private void Move(Vector2 position)
    {
        if (!data.IsDragging && dragHandler is not null
            && Vector2.DistanceSquared(position, data.PressPosition) > DragThreshold * DragThreshold)
        {
            data.IsDragging = true;
            if (Alive(dragHandler) is IBeginDragHandler begin)
            {
                begin.OnBeginDrag(data);
            }
        }

        if (data.IsDragging && data.Delta != Vector2.Zero && Alive(dragHandler) is IDragHandler drag)
        {
            drag.OnDrag(data);
        }
    }

    private void Release(Vector2 position, bool canClick)
    {
        if (Alive(upHandler) is IPointerUpHandler up)
        {
            up.OnPointerUp(data);
        }

        if (canClick && !data.IsDragging && Alive(clickHandler) is IPointerClickHandler click
            && ReferenceEquals(Nearest<IPointerClickHandler>(FindTarget(position)), clickHandler))
        {
            click.OnPointerClick(data);
        }

        if (data.IsDragging && Alive(dragHandler) is IEndDragHandler end)
        {
            end.OnEndDrag(data);
        }

        pressed = false;
        data.IsDragging = false;
        upHandler = clickHandler = dragHandler = null;
    }

    // Handlers found at press time may have gone away since.
    private static Node? Alive(Node? node) => node is { IsDestroyed: false, ActiveInHierarchy: true } ? node : null;

    private static Node? Nearest<T>(Node? target)
        where T : class
    {
        for (var node = target; node is not null; node = node.Parent)
        {
            if (node is T)
            {
                return node;
            }
        }

        return null;
    }
}
