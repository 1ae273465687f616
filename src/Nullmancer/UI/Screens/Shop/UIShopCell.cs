using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// The parts every shop row shares: the inset plate, a round icon well at the left that shows the tooltip
/// while held, a name and a state line, and the action button at the right.
/// </summary>
public abstract class UIShopCell : UITableViewCell
{
    public const float Width = 600f;
    public const float Height = 136f;

    protected UIShopCell(string name)
        : base(name)
    {
        SizeDelta = new Vector2(Width, Height);
        // A flat plate: a scrolled flat fill only redraws along its edges, where an art plate redraws whole.
        plate = AddChild(new UIImage("Plate") { Color = Color.FromHex("#0B1218A6"), CornerRadius = 24f });
        plate.Stretch();

        // The row greys a locked icon itself; the well keeps its look when it is out of the focus order.
        iconButton = AddChild(new UIButton("IconWell") { Color = Color.FromHex("#FFFFFF12"), CornerRadius = 52f, PressedScale = 0.92f, DisabledTint = Color.White });
        iconButton.SizeDelta = new Vector2(104f);
        UITheme.Anchor(iconButton, 0f, 0.5f, new Vector2(84f, 0f));
        iconBg = UIPointer.On(iconButton);
        icon = iconButton.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        icon.SizeDelta = new Vector2(92f);

        nameText = UITheme.Label(this, "Name", 30f, HorizontalAlignment.Left);
        nameText.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        nameText.Pivot = new Vector2(0f, 0.5f);
        nameText.SizeDelta = new Vector2(300f, 44f);
        nameText.AnchoredPosition = new Vector2(156f, 22f);

        stateText = UITheme.Label(this, "State", 24f, HorizontalAlignment.Left);
        stateText.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        stateText.Pivot = new Vector2(0f, 0.5f);
        stateText.SizeDelta = new Vector2(300f, 60f);
        stateText.Style.Wrap = true;
        stateText.AnchoredPosition = new Vector2(156f, -26f);
        stateText.Style.Color = UITheme.MutedText;

        button = AddChild(new UIShopSkillButton());
        UITheme.Anchor(button, 1f, 0.5f, new Vector2(-70f, 0f));
        switchingImages = [plate];
    }

    public UIImage plate { get; }

    public UIButton iconButton { get; }

    public UIPointer iconBg { get; }

    public UIImage icon { get; }

    public UILabel nameText { get; }

    public UILabel stateText { get; }

    public UIShopSkillButton button { get; }

    /// <summary>Recoloured with the cell's enabled state.</summary>
    public IReadOnlyList<UIImage> switchingImages { get; protected set; }

    /// <summary>The row's spell, familiar or offer id; 0 before one is shown.</summary>
    public int Id { get; protected set; }

    public int Level { get; protected set; }

    /// <summary>Narrow the texts to leave room for what the row carries at its right.</summary>
    protected void SetTextWidth(float width)
    {
        nameText.SizeDelta = nameText.SizeDelta with { X = width };
        stateText.SizeDelta = stateText.SizeDelta with { X = width };
    }

    protected void SwitchAlpha(bool enable, Color iconDisabled)
    {
        var color = enable ? ColorManager.commonWhiteUIEnabled : ColorManager.commonWhiteUIDisabled;
        nameText.Style.Color = color;
        stateText.Style.Color = enable ? UITheme.MutedText : color;
        icon.Color = enable ? ColorManager.commonWhiteUIEnabled : iconDisabled;

        // A locked row's icon has nothing for a key press to show, so Tab passes it by; holding it with the
        // pointer still brings up its tooltip. Its unlock button, when it has one, keeps its place.
        iconButton.Interactable = enable;

        // The plate keeps its own dark tint; disabled rows only fade it.
        for (var i = 0; i < switchingImages.Count; i++)
        {
            switchingImages[i].Alpha = enable ? 1f : 0.6f;
        }
    }
}
