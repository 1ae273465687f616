/*
 * Lists the spell rows of one sign and, as each cell is created, gives it the sign, the shared
 * toggle group and the upgrade window, which it needs before it is filled and tapped.
 */
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>The five spells of one sign; their equip choices are exclusive within the list.</summary>
public sealed class UIShopSkillTable : UIVerticalTableView
{
    public UIShopSkillTable(SkillType type, UIManager uiManager)
        : base(() => new UIShopSkillCell(), "SkillTable" + type)
    {
        skillType = type;
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        toggleGroup = AddChild(new UIToggleGroup("Equipped"));
    }

    public enum SkillType
    {
        Plus = 0,
        Minus = 1,
    }

    public SkillType skillType { get; }

    public UIToggleGroup toggleGroup { get; }

    public UIManager uiManager { get; }

    public override void OnCreateCell(UITableViewCell cell)
    {
        if (cell is UIShopSkillCell skill)
        {
            skill.skillType = skillType;
            skill.radioButton.toggle.Group = toggleGroup;
            // Read once here, so the manager must have its window by then; a cell left with null
            // only plays the click.
            skill.upgradeWin = uiManager.upgradeWin;
        }
    }
}
