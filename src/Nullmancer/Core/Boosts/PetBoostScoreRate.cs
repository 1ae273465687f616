/*
 * Supplies the score rates that the inherited Exec raises, so a run's totals change only when Exec
 * is called.
 */
namespace Nullmancer.Core.Boosts;

/// <summary>Extra score fraction for moves of the chosen kinds.</summary>
public sealed class PetBoostScoreRate : PetBoostRateByKind
{
    /// <summary>
    /// Each lambda returns a ref, so += writes the UserStats field itself.
    /// </summary>
    public PetBoostScoreRate(int petId, bool enablePlus, bool enableMinus, bool enableZero)
        : base(
            petId, enablePlus, enableMinus, enableZero,
            static () => ref UserStats.AddPlusScoreRate,
            static () => ref UserStats.AddMinusScoreRate,
            static () => ref UserStats.AddZeroScoreRate)
    {
    }
}
