namespace Nullmancer.UI.Framework.Seams;

/// <summary>What the screen manager asks of the shop once one is registered.</summary>
public interface IShopScreen
{
    /// <summary>Show the coin offer the next time (or now, when the shop is up).</summary>
    void ChangeTabToCoin();

    /// <summary>Refill the current list (true) or all of them (false) from the saved state.</summary>
    void Refresh(bool onlyCurrentTab);
}
