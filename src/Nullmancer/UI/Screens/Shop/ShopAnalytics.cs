using Nullmancer.Common;
using Nullmancer.Engine.Platform;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>Where the shop and the upgrade window record what coins were spent on and earned by.</summary>
public static class ShopAnalytics
{
    public const string ConsumeCoin = "ConsumeCoin";
    public const string UpgradeSkill = "upgradeSkill";
    public const string UpgradePet = "upgradePet";
    public const string WatchAdShop = "WatchAdShop";

    static ShopAnalytics()
    {
        SingletonScope.Register(() => Recorder = new AnalyticsRecorder());
    }

    /// <summary>The file in the data folder unless a test sets its own.</summary>
    public static IAnalyticsRecorder Recorder { get; set; } = new AnalyticsRecorder();
}
