using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>The shop over whichever panel shows it; the title offers its button only once one is registered.</summary>
public sealed class ShopScreen(UIController panel) : UIPanelScreen<UIController>(UIManager.Screen.Shop, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Title);
}
