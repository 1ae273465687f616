using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>The shop over whichever panel shows it; the title offers its button only once one is registered.</summary>
public sealed class ShopScreen(UIController panel) : UIPanelScreen<UIController>(UIManager.Screen.Shop, panel), IShopScreen
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Title);

    public override void Init() => (Panel as UIShopController)?.Init();

    public void ChangeTabToCoin() => (Panel as UIShopController)?.ChangeTabTo(UIShopController.TabType.Coin);

    public void Refresh(bool onlyCurrentTab) => (Panel as UIShopController)?.Refresh(onlyCurrentTab);
}
