using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// The "equipped" choice on a spell cell: a round well with a check while on. One group per list keeps a
/// single spell of each sign equipped.
/// </summary>
public sealed class UIShopRadioButton : RectNode
{
    private readonly UIImage check;

    public UIShopRadioButton(string? name = null)
        : base(name ?? nameof(UIShopRadioButton))
    {
        SizeDelta = new Vector2(76f);
        toggle = AddChild(new UIToggle("Toggle") { Color = Color.Clear });
        toggle.Stretch();
        img = toggle.AddChild(new UIImage("Well") { CornerRadius = 38f, BlocksPointer = false });
        img.Stretch();
        var hole = img.AddChild(new UIImage("Hole") { Color = Color.FromHex("#0A0F14CC"), CornerRadius = 30f, BlocksPointer = false });
        hole.Stretch(8f);
        check = toggle.AddChild(new UIImage("Check") { PreserveAspect = true, BlocksPointer = false, Color = UITheme.PrimaryColor, CornerRadius = 16f });
        check.SizeDelta = new Vector2(52f);
        toggle.Checkmark = check;
        UISprites.Apply(UISprites.ButtonRound, image =>
        {
            spriteEnabled = image;
            if (toggle.Interactable)
            {
                img.Image = image;
            }
        });
        UISprites.Apply(UISprites.IconCheck, image =>
        {
            check.Image = image;
            check.Color = Color.White;
            check.CornerRadius = 0f;
        });
        SetEnabled(false);
    }

    public UIToggle toggle { get; }

    public UIImage img { get; }

    public ImageData? spriteEnabled { get; private set; }

    /// <summary>The disabled look is the plain dim well.</summary>
    public ImageData? spriteDisabled => null;

    /// <summary>
    /// Enabled: takes taps and shows <paramref name="on"/> without announcing it; disabled: off and inert.
    /// </summary>
    public void SetEnabled(bool enable, bool on = false)
    {
        toggle.Interactable = enable;
        img.Image = enable ? spriteEnabled : spriteDisabled;
        img.Color = enable ? UITheme.ButtonColor : ColorManager.commonWhiteUIDisabled;
        SetOn(enable && on);
    }

    /// <summary>Sets the state without the tap's handler, leaving the rest of the group as it is when off.</summary>
    public void SetOn(bool on)
    {
        if (on)
        {
            toggle.SetIsOnWithoutNotify(true);
            return;
        }

        var group = toggle.Group;
        var allow = group?.AllowSwitchOff ?? true;
        if (group is not null)
        {
            group.AllowSwitchOff = true;
        }

        toggle.SetIsOnWithoutNotify(false);
        if (group is not null)
        {
            group.AllowSwitchOff = allow;
        }
    }
}
