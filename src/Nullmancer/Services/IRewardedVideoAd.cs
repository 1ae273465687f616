namespace Nullmancer.Services;

/// <summary>
/// The ad network's rewarded-video object as the game sees it. Its events come on the game's main thread;
/// <see cref="Rewarded"/> means the player reached the reward point, <see cref="Closed"/> ends every shown video.
/// </summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    event Action? FailedToLoad;

    event Action? Rewarded;

    event Action? Closed;

    bool IsLoaded { get; }

    void Load(string unitId);

    void Show();
}
