namespace Nullmancer.UI.Screens.Shop;

/// <summary>The names the shop and the upgrade window record what coins were spent on and earned by.</summary>
public static class ShopAnalytics
{
    public const string ConsumeCoin = "ConsumeCoin";
    public const string UpgradeSkill = "upgradeSkill";
    public const string UpgradePet = "upgradePet";
    public const string WatchAdShop = "WatchAdShop";
}
