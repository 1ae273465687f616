namespace Nullmancer.Core.Boosts;

/// <summary>Coins sometimes granted after a combine (same colour) or a clear (different colour).</summary>
public sealed class PetBoostRandomCoin : PetBoostRandomByColor
{
    public PetBoostRandomCoin(int petId, bool sameColor, bool diffColor)
        : base(
            petId, sameColor, diffColor,
            static () => ref UserStats.SameColorRandomCoin,
            static () => ref UserStats.DiffColorRandomCoin)
    {
    }
}
