namespace Nullmancer.Services;

/// <summary>The ad network: started once, it hands over its rewarded-video object when it is ready.</summary>
public interface IAdProvider
{
    void Initialize(Action<IRewardedVideoAd> initialized);
}
