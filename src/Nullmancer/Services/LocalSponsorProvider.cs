namespace Nullmancer.Services;

/// <summary>The ad network of the desktop build: the sponsor card in the game's own window.</summary>
public sealed class LocalSponsorProvider(ISponsorCard card) : IAdProvider
{
    public ISponsorCard Card => card;

    public void Initialize(Action<IRewardedVideoAd> initialized)
    {
        ArgumentNullException.ThrowIfNull(initialized);
        initialized(new LocalSponsorVideo(card));
    }
}
