namespace Nullmancer.Services;

/// <summary>
/// A rewarded video that is the sponsor card: its art is drawn in code, so a load has nothing to fetch and
/// only fails for a build with no unit id.
/// </summary>
public sealed class LocalSponsorVideo(ISponsorCard card) : IRewardedVideoAd
{
    private string unit = string.Empty;

    public event Action? Loaded;

    public event Action? FailedToLoad;

    public event Action? Rewarded;

    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    public void Load(string unitId)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            FailedToLoad?.Invoke();
            return;
        }

        unit = unitId;
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            Closed?.Invoke();
            return;
        }

        // A shown video is used up; the next one is loaded afresh.
        IsLoaded = false;
        card.Play(unit, () => Rewarded?.Invoke(), () => Closed?.Invoke());
    }
}
