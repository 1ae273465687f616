namespace Nullmancer.Services;

/// <summary>Where the local sponsor video plays: an in-window card that ends with <c>closed</c>.</summary>
public interface ISponsorCard
{
    /// <summary>Shows the card; <paramref name="rewarded"/> runs once the player has stayed its time.</summary>
    void Play(string unitId, Action rewarded, Action closed);
}
