using Nullmancer.Common;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// Press and release on an interface element as callbacks (press-and-hold tooltips). On a button it listens to
/// the button's own press and release, which arrive even while the button is not interactable.
/// </summary>
public sealed class UIPointer : RectNode, IPointerDownHandler, IPointerUpHandler
{
    public UIPointer()
        : base(nameof(UIPointer))
    {
        BlocksPointer = true;
    }

    public Action? pointerDown { get; set; }

    public Action? pointerUp { get; set; }

    /// <summary>A pointer that follows <paramref name="button"/>'s press and release.</summary>
    public static UIPointer On(UIButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var pointer = button.AddChild(new UIPointer { BlocksPointer = false });
        button.Pressed += _ => ExDelegate.Invoke(pointer.pointerDown);
        button.Released += _ => ExDelegate.Invoke(pointer.pointerUp);
        return pointer;
    }

    public void OnPointerDown(PointerEventData eventData) => ExDelegate.Invoke(pointerDown);

    public void OnPointerUp(PointerEventData eventData) => ExDelegate.Invoke(pointerUp);
}
