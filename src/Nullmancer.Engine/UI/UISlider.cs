/*
 * Turns pointer positions along a rectangle into a bounded number and draws the result. Presses
 * and drags all go through Follow, which converts the pointer's place into a fraction for
 * NormalizedValue; that maps it onto the range and assigns Value. Set is where the value is then
 * clamped, optionally rounded, stored and announced. Draw reads the fraction back with the same
 * handle inset that Follow uses, so the two must change together.
 */
using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.UI;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along it: a track, the filled part and a round handle, drawn in its rectangle.
/// </summary>
public class UISlider : RectNode, ISelectable, IDrawable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public UISlider(string? name = null)
        : base(name)
    {
        BlocksPointer = true;
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Reassigning the current value clamps it to the new bound, and raises ValueChanged if
            // that moves it.
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Round every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at <see cref="MinValue"/>, 1 at <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        // Equal or reversed bounds read as 0, which also avoids dividing by zero.
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (Math.Clamp(value, 0f, 1f) * (maxValue - minValue));
    }

    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.2f);

    public Color FillColor { get; set; } = Color.White;

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Multiplied into the whole slider while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public virtual void Draw(IRenderer renderer, in DrawContext context)
    {
        var rect = Rect;
        if (rect.IsEmpty)
        {
            return;
        }

        var tint = Interactable ? context.Tint : context.Tint.Multiply(DisabledTint);
        renderer.SetTransform(context.BoxTransform(rect));
        var handle = rect.Height * 0.5f;
        var track = rect.Height * 0.3f;
        var top = (rect.Height - track) * 0.5f;
        // The handle's centre stays one radius inside each end. At 200 by 20 the radius is 10 and
        // the travel 180, so a fraction of 0.5 puts x at 100.
        var usable = MathF.Max(rect.Width - (2f * handle), 0f);
        var x = handle + (usable * NormalizedValue);
        renderer.FillRoundedRect(new Rect(handle, top, usable, track), track * 0.5f, TrackColor.Multiply(tint));
        renderer.FillRoundedRect(new Rect(handle, top, x - handle, track), track * 0.5f, FillColor.Multiply(tint));
        renderer.FillCircle(new Vector2(x, rect.Height * 0.5f), handle, HandleColor.Multiply(tint));
    }

    private void Follow(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Only pointer input stops here; code can still set the value of a disabled slider.
        if (!Interactable || !ActiveInHierarchy)
        {
            return;
        }

        var rect = Rect;
        var handle = rect.Height * 0.5f;
        var usable = rect.Width - (2f * handle);
        // With no travel left there is no fraction to compute, so the value stays.
        if (usable <= 0f)
        {
            return;
        }

        var local = ScreenToLocal(eventData.Position);
        NormalizedValue = (local.X - rect.X - handle) / usable;
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws if its bounds are reversed, which happens while a range is being
        // changed one end at a time. From 0 to 1 with value 0, setting MinValue to 5 clamps to 1;
        // setting MaxValue to 10 then clamps to 5.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
            clamped = MathF.Round(clamped);
        }

        // Compared after rounding, so dragging within one whole step raises nothing.
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
