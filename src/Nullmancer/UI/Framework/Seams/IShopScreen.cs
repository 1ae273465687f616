namespace Nullmancer.UI.Framework.Seams;

/// <summary>What the screen manager asks of the shop screen.</summary>
public interface IShopScreen
{
    /// <summary>Refill the lists; with <paramref name="currentTabOnly"/> only the tab shown.</summary>
    void Refresh(bool currentTabOnly);

    void ChangeTabToCoin();
}
