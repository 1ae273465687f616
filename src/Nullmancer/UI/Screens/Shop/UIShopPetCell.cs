using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// A familiar row: its icon, name (kept secret while it is only found in eggs), level, a "new" mark after it
/// hatched, and the button to the upgrade window, lit only once its experience bar is full.
/// </summary>
public sealed class UIShopPetCell : UIShopCell
{
    private static readonly Color OwnedWell = Color.FromHex("#FFFFFF1F");
    private static readonly Color UnknownWell = Color.FromHex("#FFFFFF12");

    // The palette's dark tint is made for light plates; on these dark rows an egg-only familiar still has to
    // read as a shadow of something.
    public static readonly Color ShadowTint = Color.FromHex("#1A2228C8");

    public UIShopPetCell()
        : base(nameof(UIShopPetCell))
    {
        newBadge = AddChild(new UIImage("NewBadge") { BlocksPointer = false, Active = false, PreserveAspect = true });
        newBadge.SizeDelta = new Vector2(84f, 42f);
        UITheme.Anchor(newBadge, 0f, 1f, new Vector2(58f, -20f));
        UISprites.Apply(newBadge, UISprites.BadgeNew);
        button.btnActive.Clicked += _ => OnTapPetButton();
        iconBg.pointerDown = OnTapDownPetIcon;
        iconBg.pointerUp = OnTapUpPetIcon;
    }

    public UILabel petName => nameText;

    public UILabel petLevel => stateText;

    public UIImage petIcon => icon;

    public UIPointer petIconBg => iconBg;

    public UIShopSkillButton petButton => button;

    public UIImage newBadge { get; }

    public IUpgradeWindow? upgradeWin { get; set; }

    public static int GetId(int index) =>
        index >= 0 && index < MasterData.ShopPet.Length ? MasterData.ShopPet[index] : 0;

    public override void UpdateContent(int index, bool valid)
    {
        base.UpdateContent(index, valid);
        if (!valid)
        {
            return;
        }

        var id = GetId(index);
        if (!MasterData.Pet.TryGetValue(id, out var pet))
        {
            return;
        }

        Id = id;
        Level = SaveData.petLevel[id];

        // Art is rasterised the first time a row shows it.
        petIcon.Image = TextureManager.Instance.GetPetIcon(pet.Texture);
        var owned = Level > 0;
        petName.Text = !owned && pet.UnlockType == 0 ? ShopTexts.UnknownName : ShopTexts.CellName(pet.Key);
        petLevel.Text = owned ? ShopTexts.Level(Level) : ShopTexts.NotObtained;
        if (Level >= pet.MaximumLevel)
        {
            petButton.Show(true, UIShopSkillButton.IconType.Master, 0, true);
        }
        else if (!owned && pet.UnlockType != 0)
        {
            petButton.Show(true, UIShopSkillButton.IconType.Unlock, Utility.CalcPetUpgradeCost(id, Level), Utility.CalcPetExp(id) >= Utility.CalcPetMaxExp(id));
        }
        else if (!owned)
        {
            petButton.Show(false, UIShopSkillButton.IconType.Lock, 0, true);
        }
        else
        {
            petButton.Show(true, UIShopSkillButton.IconType.Upgrade, Utility.CalcPetUpgradeCost(id, Level), Utility.CalcPetExp(id) >= Utility.CalcPetMaxExp(id));
        }

        var iconDisabled = pet.UnlockType != 0 ? ColorManager.commonWhiteUIDisabled : ShadowTint;
        SwitchAlpha(owned, iconDisabled);
        iconButton.Color = owned ? OwnedWell : UnknownWell;
        newBadge.Active = UserStats.PetNew.TryGetValue(id, out var isNew) && isNew;
    }

    public void OnTapPetButton()
    {
        UISound.Play(UISound.Click);
        upgradeWin?.Show(UpgradeDataType.Pet, Id);
    }

    public void OnTapDownPetIcon()
    {
        if (Level > 0)
        {
            TooltipManager.Instance.Show(TooltipManager.DataType.Pet, Id, Utility.CalcPetExp(Id), Utility.CalcPetMaxExp(Id), Utility.CalcPetBonus(Id), TooltipManager.AnchorType.Flexible);
        }
    }

    public void OnTapUpPetIcon() => TooltipManager.Instance.Hide();
}
