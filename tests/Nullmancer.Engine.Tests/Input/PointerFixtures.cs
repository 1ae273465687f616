/*
 * Supplies nodes with a fixed screen rectangle that record pointer events as "name event" lines in
 * a log passed in by the test. RectTarget does the hit testing, and the two sealed classes add
 * handlers: the button takes presses and clicks, the scroll area drags and the wheel. As their
 * handler sets don't overlap, one gesture can reach a button and the list around it separately.
 */
using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Input;

/// <summary>A screen rectangle the pointer can land on; it handles nothing itself.</summary>
internal class RectTarget(string name, List<string> log, float x, float y, float width, float height)
    : Node(name), IPointerTarget
{
    public bool Blocks { get; set; } = true;

    public bool BlocksPointer => Blocks;

    protected List<string> Log => log;

    /// <summary>
    /// Both edges count: with x 50 and width 100, 50 and 150 are hits. The rectangle ignores the
    /// node's own position, so moving or reparenting the node leaves it where it was.
    /// </summary>
    public bool HitTest(Vector2 screenPoint) =>
        screenPoint.X >= x && screenPoint.X <= x + width && screenPoint.Y >= y && screenPoint.Y <= y + height;
}

// Log lines are made up front so that delivering an event allocates nothing.
internal sealed class FakeButton(string name, List<string> log, float x, float y, float width, float height)
    : RectTarget(name, log, x, y, width, height), IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly string down = $"{name} down";
    private readonly string up = $"{name} up";
    private readonly string click = $"{name} click";

    public void OnPointerDown(PointerEventData eventData) => Log.Add(down);

    public void OnPointerUp(PointerEventData eventData) => Log.Add(up);

    public void OnPointerClick(PointerEventData eventData) => Log.Add(click);
}

/// <summary>
/// It has no handler for down, up or click, so a press that reaches it leaves no line in the log.
/// </summary>
internal sealed class FakeScrollArea(string name, List<string> log, float x, float y, float width, float height)
    : RectTarget(name, log, x, y, width, height), IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly string beginDrag = $"{name} begin drag";
    private readonly string drag = $"{name} drag";
    private readonly string endDrag = $"{name} end drag";
    private readonly string scroll = $"{name} scroll";

    public Vector2 Dragged { get; private set; }

    public float Scrolled { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(beginDrag);

    public void OnDrag(PointerEventData eventData)
    {
        Log.Add(drag);
        // Summed over all drag events, so a test can compare it with the full distance moved.
        Dragged += eventData.Delta;
    }

    public void OnEndDrag(PointerEventData eventData) => Log.Add(endDrag);

    public void OnScroll(PointerEventData eventData)
    {
        Log.Add(scroll);
        Scrolled += eventData.ScrollDelta;
    }
}
