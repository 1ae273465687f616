namespace Nullmancer.UI.Screens.Shop;

/// <summary>The rewarded video the coin offer plays; without one the offer's watch button stays hidden.</summary>
public interface IRewardedVideo
{
    bool IsVideoReady();

    void PreloadVideo();

    /// <summary>Play a video; <paramref name="finished"/> gets true when it was watched to the end.</summary>
    void ShowVideo(Action<bool> finished);
}
