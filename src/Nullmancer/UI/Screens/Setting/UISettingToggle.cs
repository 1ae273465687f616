using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Setting;

/// <summary>
/// A settings switch. With sprites for its two looks it shows one of them; without, it draws a track whose
/// knob slides to the side of its state.
/// </summary>
public sealed class UISettingToggle : UIButton
{
    private readonly UIImage knob;

    public UISettingToggle(string name)
        : base(name)
    {
        Color = Color.Clear;
        SizeDelta = new Vector2(128f, 64f);
        img = AddChild(new UIImage("Image") { CornerRadius = 30f, BlocksPointer = false });
        img.Stretch();
        knob = img.AddChild(new UIImage("Knob") { Color = Color.White, CornerRadius = 24f, BlocksPointer = false });
        knob.SizeDelta = new Vector2(48f);
    }

    public UIImage img { get; }

    public ImageData? spriteOn { get; set; }

    public ImageData? spriteOff { get; set; }

    public bool IsOn { get; private set; }

    /// <summary>Right to left the knob rests at the left when on, as the row itself mirrors.</summary>
    public bool Mirrored
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;

                // The art is drawn for left to right; flipping it carries the knob across with it.
                img.Scale = new Vector2(value ? -1f : 1f, 1f);
            }
        }
    }

    public void ToggleButton(bool enable)
    {
        IsOn = enable;
        img.Image = enable ? spriteOn : spriteOff;
        var drawn = img.Image is null;
        knob.Active = drawn;
        img.Color = !drawn ? Color.White : enable ? UITheme.PrimaryColor : UITheme.MutedText.WithAlpha(0.3f);
        var x = enable ? 30f : -30f;
        if (Scene is null)
        {
            knob.AnchoredPosition = new Vector2(x, 0f);
        }
        else
        {
            knob.KillTweens();
            knob.AnchoredPositionXTo(x, 0.18f).SetEase(Ease.OutCubic);
        }
    }
}
