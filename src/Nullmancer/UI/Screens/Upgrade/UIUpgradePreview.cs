/*
 * Holds two groups, one for a spell and one for a familiar, and shows whichever was asked for
 * last. ShowSkill and ShowPet look the item up in the master data, take its picture from the
 * texture manager and let the saved level decide the colouring. Nothing is watched here, so after
 * a level changes the caller has to show the item again.
 */
using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.UI.Screens.Upgrade;

/// <summary>The window's picture: a spell's icon on its sign colour once learned, or a familiar's portrait.</summary>
public sealed class UIUpgradePreview : RectNode
{
    public UIUpgradePreview()
        : base(nameof(UIUpgradePreview))
    {
        SizeDelta = new Vector2(220f);
        skillObj = AddChild(new RectNode("Skill"));
        skillObj.Stretch();
        var well = skillObj.AddChild(new UIImage("Well") { Color = Color.FromHex("#FFFFFF14"), CornerRadius = 100f, BlocksPointer = false });
        well.SizeDelta = new Vector2(200f);
        skillColor = skillObj.AddChild(new UIImage("Sign") { CornerRadius = 100f, BlocksPointer = false });
        skillColor.SizeDelta = new Vector2(200f);
        skillIcon = skillObj.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        skillIcon.SizeDelta = new Vector2(168f);
        petObj = AddChild(new RectNode("Pet"));
        petObj.Stretch();
        petImg = petObj.AddChild(new UIImage("Picture") { PreserveAspect = true, BlocksPointer = false });
        petImg.Stretch();
    }

    public RectNode skillObj { get; }

    public UIImage skillIcon { get; }

    public UIImage skillColor { get; }

    public RectNode petObj { get; }

    public UIImage petImg { get; }

    public void ShowSkill(int id)
    {
        var skill = MasterData.Skill[id];
        skillIcon.Image = TextureManager.Instance.GetSkillIcon(skill.Texture);
        var learned = SaveData.skillLevel[id] > 0;
        // At level 0 the sign is hidden, so it may keep the last spell's colour without it being
        // seen.
        skillColor.Active = learned;
        if (learned)
        {
            skillColor.Color = ColorManager.GetTileColor(skill.Type).WithAlpha(0.55f);
        }

        skillObj.Active = true;
        petObj.Active = false;
    }

    public void ShowPet(int id)
    {
        var pet = MasterData.Pet[id];

        // The portrait is rasterised the first time the window shows this familiar.
        petImg.Image = TextureManager.Instance.GetPetImg(pet.Texture);
        // Three cases: an owned familiar gets the enabled white, one not owned gets grey if its
        // UnlockType is not 0, and the shop's shadow tint if it is 0. At level 0 with UnlockType 2
        // it is therefore grey.
        petImg.Color = SaveData.petLevel[id] > 0
            ? ColorManager.commonWhiteUIEnabled
            : pet.UnlockType != 0 ? ColorManager.commonWhiteUIDisabledGray : UIShopPetCell.ShadowTint;
        skillObj.Active = false;
        petObj.Active = true;
    }
}
