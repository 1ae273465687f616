/*
 * Lists the coin offer rows and gives each new UIShopCoinCell the UI manager and a function that
 * returns the rewarded video, or null while there is none.
 */
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>The coin offers.</summary>
public sealed class UIShopCoinTable : UIVerticalTableView
{
    public UIShopCoinTable(UIManager uiManager, Func<IRewardedVideo?> video)
        : base(() => new UIShopCoinCell(), "CoinTable")
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        this.video = video ?? throw new ArgumentNullException(nameof(video));
    }

    private readonly Func<IRewardedVideo?> video;

    public UIManager uiManager { get; }

    public override void OnCreateCell(UITableViewCell cell)
    {
        if (cell is UIShopCoinCell coin)
        {
            coin.uiManager = uiManager;
            // Passes the function, not its result, so a video set after the cell was created can
            // still be found.
            coin.Video = video;
        }
    }
}
