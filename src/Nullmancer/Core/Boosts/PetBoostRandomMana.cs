namespace Nullmancer.Core.Boosts;

/// <summary>Egg mana sometimes granted after a combine (same colour) or a clear (different colour).</summary>
public sealed class PetBoostRandomMana : PetBoostRandomByColor
{
    public PetBoostRandomMana(int petId, bool sameColor, bool diffColor)
        : base(
            petId, sameColor, diffColor,
            static () => ref UserStats.SameColorRandomZeroMana,
            static () => ref UserStats.DiffColorRandomZeroMana)
    {
    }
}
