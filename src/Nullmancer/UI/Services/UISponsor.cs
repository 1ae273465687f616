using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Services;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Result;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.UI.Services;

/// <summary>Puts the sponsor card in the window as the rewarded video, and hands it to the two offers that pay for one.</summary>
public static class UISponsor
{
    /// <returns>The card, or null when the build has the video turned off (the offers then stay hidden).</returns>
    public static UISponsorCard? Attach(GameHost host, UIManager manager) => Attach(host, manager, BuildSettings.RewardedVideoEnabled);

    /// <param name="enabled">The build's switch for the video.</param>
    public static UISponsorCard? Attach(GameHost host, UIManager manager, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(manager);
        if (!enabled)
        {
            return null;
        }

        // Over the screens and dialogs, under the achievement toast and the cover.
        var card = host.Canvas.AddChild(new UISponsorCard { SortingOrder = 80 });
        manager.AddBackKeyLayer(card);
        AdManager.Provider = new LocalSponsorProvider(card);
        var video = new SponsorVideo();
        if (manager.Has(UIManager.Screen.Shop) && manager.Get<ShopScreen>().Panel is UIShopController shop)
        {
            shop.Video = video;
        }

        if (manager.resultUI is UIResultController result)
        {
            result.infoBar.IsVideoReady = video.IsVideoReady;
            result.infoBar.ShowVideo = video.ShowVideo;
            result.infoBar.PreloadVideo = video.PreloadVideo;
        }
        return card;
    }
}
