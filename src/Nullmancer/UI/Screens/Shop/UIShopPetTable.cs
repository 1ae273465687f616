/*
 * Lists the familiar rows and hands each new UIShopPetCell the upgrade window that its button
 * opens.
 */
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>Every familiar, in the shop's order.</summary>
public sealed class UIShopPetTable : UIVerticalTableView
{
    public UIShopPetTable(UIManager uiManager)
        : base(() => new UIShopPetCell(), "PetTable")
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
    }

    public UIManager uiManager { get; }

    public override void OnCreateCell(UITableViewCell cell)
    {
        if (cell is UIShopPetCell pet)
        {
            // Read once per cell, so the manager needs its window before the rows are created.
            pet.upgradeWin = uiManager.upgradeWin;
        }
    }
}
