/*
 * Hands the base class three UserStats mana rates, and its Exec adds the familiar's bonus to each
 * one flagged.
 */
namespace Nullmancer.Core.Boosts;

/// <summary>Extra mana fraction for moves of the chosen kinds.</summary>
public sealed class PetBoostManaRate : PetBoostRateByKind
{
    /// <summary>
    /// Keep the lambdas in flag order; a swap still compiles.
    /// </summary>
    public PetBoostManaRate(int petId, bool enablePlus, bool enableMinus, bool enableZero)
        : base(
            petId, enablePlus, enableMinus, enableZero,
            static () => ref UserStats.AddPlusManaRate,
            static () => ref UserStats.AddMinusManaRate,
            static () => ref UserStats.AddZeroManaRate)
    {
    }
}
