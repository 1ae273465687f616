using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.UI;

/// <summary>
/// A pressable panel. While held it draws a little smaller and darker, with what is on it; a disabled
/// button is greyed out and ignores presses. The pointer system calls <see cref="PointerDown"/>,
/// <see cref="PointerUp"/> and, for a release on the button it went down on, <see cref="Click"/>.
/// <see cref="Pressed"/> and <see cref="Released"/> are raised whether or not the button is interactable, so
/// press-and-hold behaviour (a tooltip) works on a locked button too.
/// </summary>
public class UIButton : UIImage, ISelectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;

    public UIButton(string? name = null)
        : base(name)
    {
    }

    /// <summary>Raised by <see cref="Click"/> while the button is interactable.</summary>
    public event Action<UIButton>? Clicked;

    /// <summary>Raised when a press goes down on the button, interactable or not.</summary>
    public event Action<UIButton>? Pressed;

    /// <summary>Raised when that press ends, wherever the pointer is then.</summary>
    public event Action<UIButton>? Released;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>Drawn scale while held.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Multiplied into the button and its content while held.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Multiplied into the button and its content while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public void PointerDown()
    {
        if (interactable)
        {
            IsPressed = true;
        }

        Pressed?.Invoke(this);
    }

    public void PointerUp()
    {
        IsPressed = false;
        Released?.Invoke(this);
    }

    public void Click()
    {
        if (interactable && ActiveInHierarchy)
        {
            Clicked?.Invoke(this);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void AdjustDraw(ref Matrix3x2 local, ref Color tint)
    {
        if (!interactable)
        {
            tint = tint.Multiply(DisabledTint);
            return;
        }

        if (IsPressed)
        {
            // Shrink about the middle of the rectangle, not about the pivot.
            var center = Rect.Center;
            local = Matrix3x2.CreateScale(PressedScale, center) * local;
            tint = tint.Multiply(PressedTint);
        }
    }
}
