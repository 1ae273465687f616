using Nullmancer.Services;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.UI.Services;

/// <summary>The rewarded video as the screens ask for it: watched to the end or not.</summary>
public sealed class SponsorVideo : IRewardedVideo
{
    public bool IsVideoReady() => AdManager.IsVideoReady();

    public void PreloadVideo() => AdManager.PreloadVideo(null);

    public void ShowVideo(Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        AdManager.ShowVideo(status => finished(status == AdManager.Status.Success));
    }
}
