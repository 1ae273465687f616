using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// A cell's action button: a round button with the state's icon, lit in the "affordable" colours when the
/// player could pay for the next step now, or a flat disc with a lock that takes no taps.
/// </summary>
public sealed class UIShopSkillButton : RectNode
{
    private readonly ImageData?[] sprites = new ImageData?[4];

    public UIShopSkillButton(string? name = null)
        : base(name ?? nameof(UIShopSkillButton))
    {
        SizeDelta = new Vector2(100f);
        btnActive = AddChild(new UIButton("Active") { Color = Color.Clear });
        btnActive.Stretch();
        imgActiveBorder = btnActive.AddChild(new UIImage("Border") { CornerRadius = 50f, BlocksPointer = false });
        imgActiveBorder.Stretch();
        imgActiveBg = imgActiveBorder.AddChild(new UIImage("Bg") { CornerRadius = 44f, BlocksPointer = false });
        imgActiveBg.Stretch(6f);
        imgActiveIcon = btnActive.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        imgActiveIcon.SizeDelta = new Vector2(58f);

        btnInactive = AddChild(new UIImage("Inactive") { Color = Color.FromHex("#FFFFFF14"), CornerRadius = 50f });
        btnInactive.Stretch();
        imgInactiveIcon = btnInactive.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        imgInactiveIcon.SizeDelta = new Vector2(54f);

        UISprites.Apply(UISprites.ButtonRound, image => imgActiveBorder.Image = image);
        Load(IconType.Lock, UISprites.IconLock);
        Load(IconType.Unlock, UISprites.IconUnlock);
        Load(IconType.Upgrade, UISprites.IconUpgrade);
        Load(IconType.Master, UISprites.IconMaster);
    }

    public enum IconType
    {
        Lock = 0,
        Unlock = 1,
        Upgrade = 2,
        Master = 3,
    }

    /// <summary>The four icons by <see cref="IconType"/>.</summary>
    public IList<ImageData?> iconSprites => sprites;

    public UIButton btnActive { get; }

    public UIImage btnInactive { get; }

    public UIImage imgActiveBg { get; }

    public UIImage imgActiveBorder { get; }

    public UIImage imgActiveIcon { get; }

    public UIImage imgInactiveIcon { get; }

    public IconType Icon { get; private set; }

    /// <summary>True when the active look shows the player can pay now.</summary>
    public bool Affordable { get; private set; }

    /// <summary>
    /// The active look with <paramref name="iconType"/>, lit when it is not the top level, the coins cover
    /// <paramref name="price"/> and <paramref name="check"/> holds; or the inactive look.
    /// </summary>
    public void Show(bool active, IconType iconType, int price, bool check)
    {
        Icon = iconType;
        btnActive.Active = active;
        btnInactive.Active = !active;
        if (!active)
        {
            Affordable = false;
            imgInactiveIcon.Image = sprites[(int)iconType];
            imgInactiveIcon.Color = ColorManager.commonWhiteUIDisabled;
            return;
        }

        imgActiveIcon.Image = sprites[(int)iconType];
        Affordable = iconType != IconType.Master && SaveData.coin >= price && check;
        imgActiveBg.Color = Affordable ? ColorManager.shopCellBtnAvailableBg : ColorManager.shopCellBtnNormalBg;
        var accent = Affordable ? ColorManager.commonAvailable : ColorManager.commonText;
        imgActiveBorder.Color = accent;
        imgActiveIcon.Color = accent;
    }

    private void Load(IconType type, string art) => UISprites.Apply(art, image =>
    {
        sprites[(int)type] = image;
        if (Icon == type)
        {
            imgActiveIcon.Image = btnActive.Active ? image : imgActiveIcon.Image;
            imgInactiveIcon.Image = btnInactive.Active ? image : imgInactiveIcon.Image;
        }
    });
}
