/*
 * Draws one row of a spell list and handles its taps. UpdateContent turns the row index into a
 * spell, stores Id and Level, and picks one of four states from the spell's own level and that of
 * the row above. SetLayout then applies the state from those stored values, so they must be set
 * before it runs. The tap handlers act on the same Id and so follow the spell the cell last
 * showed. The equipped choice lives in SaveData, not in the cell.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// A spell row: its icon and sign colour, its level or what it waits for, the equip choice, and the button
/// to the upgrade window. A list's spells are learned in list order.
/// </summary>
public sealed class UIShopSkillCell : UIShopCell
{
    private static readonly Color UnlearnedWell = Color.FromHex("#FFFFFF12");

    public UIShopSkillCell()
        : base(nameof(UIShopSkillCell))
    {
        skillColor = AddChild(new UIImage("SignStrip") { CornerRadius = 5f, BlocksPointer = false });
        skillColor.SizeDelta = new Vector2(10f, 96f);
        UITheme.Anchor(skillColor, 0f, 0.5f, new Vector2(18f, 0f));
        SetTextWidth(236f);
        radioButton = AddChild(new UIShopRadioButton());
        UITheme.Anchor(radioButton, 1f, 0.5f, new Vector2(-176f, 0f));
        radioButton.toggle.ValueChanged += OnTapRadioButton;
        button.btnActive.Clicked += _ => OnTapSkillButton();
        iconBg.pointerDown = OnTapDownSkillIcon;
        iconBg.pointerUp = OnTapUpSkillIcon;
    }

    public UILabel skillName => nameText;

    public UILabel skillLevel => stateText;

    public UIImage skillIcon => icon;

    public UIImage skillColor { get; }

    public UIPointer skillIconBg => iconBg;

    public UIShopSkillButton skillButton => button;

    public UIShopRadioButton radioButton { get; }

    /// <summary>
    /// Set by the table when it creates the cell. The default is Plus, so a minus row filled before
    /// that would read the plus list.
    /// </summary>
    public UIShopSkillTable.SkillType skillType { get; set; }

    public IUpgradeWindow? upgradeWin { get; set; }

    /// <summary>The equipped spell of this cell's list, or 0 when the saved one is not a spell.</summary>
    public static int GetSelectedId(UIShopSkillTable.SkillType type)
    {
        var id = type == UIShopSkillTable.SkillType.Plus ? SaveData.plusSkillId : SaveData.minusSkillId;
        return MasterData.Skill.ContainsKey(id) ? id : 0;
    }

    /// <summary>Equip <paramref name="id"/> in its list; false when it is no spell or already equipped.</summary>
    public static bool SetSkillId(UIShopSkillTable.SkillType type, int id)
    {
        // The false for a spell already equipped lets OnTapRadioButton skip the sound and the
        // save.
        if (!MasterData.Skill.ContainsKey(id) || id == GetSelectedId(type))
        {
            return false;
        }

        if (type == UIShopSkillTable.SkillType.Plus)
        {
            SaveData.plusSkillId = id;
        }
        else
        {
            SaveData.minusSkillId = id;
        }

        return true;
    }

    public int GetId(int index)
    {
        var list = skillType == UIShopSkillTable.SkillType.Plus ? MasterData.ShopPlusSkill : MasterData.ShopMinusSkill;
        return index >= 0 && index < list.Length ? list[index] : 0;
    }

    public override void UpdateContent(int index, bool valid)
    {
        base.UpdateContent(index, valid);
        if (!valid)
        {
            return;
        }

        var id = GetId(index);
        if (!MasterData.Skill.TryGetValue(id, out var skill))
        {
            return;
        }

        Id = id;
        Level = SaveData.skillLevel[id];
        skillName.Text = ShopTexts.CellName(skill.Key);
        skillIcon.Image = TextureManager.Instance.GetSkillIcon(skill.Texture);
        // The spell of the row above, which has to be learned first. For index 0, GetId(-1) gives
        // 0, so the first row does not reach the Unlock case. With levels 2, 0, 0 and a maximum
        // above 2, the rows get Upgrade, Unlock and Lock, and the third names the second as its
        // requirement.
        var req = GetId(index - 1);
        // Tested first, so the last case is left with levels from 1 to just below the maximum.
        if (Level >= skill.MaximumLevel)
        {
            SetLayout(true, UIShopSkillButton.IconType.Master, ShopTexts.Level(Level));
        }
        else if (Level <= 0 && req > 0 && SaveData.skillLevel[req] > 0)
        {
            SetLayout(true, UIShopSkillButton.IconType.Unlock, ShopTexts.NotLearned);
        }
        else if (Level <= 0)
        {
            var text = MasterData.Skill.TryGetValue(req, out var above) ? ShopTexts.Requirement(above.Key) : ShopTexts.NotLearned;
            SetLayout(false, UIShopSkillButton.IconType.Lock, text);
        }
        else
        {
            SetLayout(true, UIShopSkillButton.IconType.Upgrade, ShopTexts.Level(Level));
        }
    }

    public void OnTapRadioButton(bool selected)
    {
        // A toggle turning off is ignored, as the one turned on stores the new choice.
        // UpdateContent sets the toggle without notifying, so a refresh does not come through
        // here.
        if (selected && SetSkillId(skillType, Id))
        {
            UISound.Play(Audio.Radio);
            SaveDataManager.Save(true);
        }
    }

    public void OnTapSkillButton()
    {
        UISound.Play(UISound.Click);
        upgradeWin?.Show(UpgradeDataType.Skill, Id);
    }

    public void OnTapDownSkillIcon() =>
        TooltipManager.Instance.Show(TooltipManager.DataType.Skill, Id, 0, Utility.CalcBaseManaCost(Id), Utility.CalcSkillBonus(Id), TooltipManager.AnchorType.Flexible);

    public void OnTapUpSkillIcon() => TooltipManager.Instance.Hide();

    // Learned spells show their level, sign colour and equip choice; the others are greyed.
    private void SetLayout(bool active, UIShopSkillButton.IconType iconType, string levelText)
    {
        var learned = Level > 0;
        skillLevel.Text = levelText;
        skillColor.Active = learned;
        if (learned)
        {
            // UpdateContent has just found this Id in MasterData.Skill, so the lookup has an
            // entry.
            var sign = ColorManager.GetTileColor(MasterData.Skill[Id].Type);
            skillColor.Color = sign;
            iconButton.Color = sign.WithAlpha(0.35f);
        }
        else
        {
            iconButton.Color = UnlearnedWell;
        }

        // The inactive look ignores the price, so no cost is worked out for it. Spells pass true
        // as the check, so below the top level coins alone decide: at a price of 300, 299 coins
        // leave the button unlit and 300 light it.
        var price = active ? Utility.CalcSkillUpgradeCost(Id, Level) : 0;
        skillButton.Show(active, iconType, price, true);
        radioButton.SetEnabled(learned, learned && Id == GetSelectedId(skillType));
        SwitchAlpha(learned, ColorManager.commonWhiteUIDisabled);
    }
}
