/*
 * Adds the familiar's current bonus to the shared score rates in UserStats, one for each kind of
 * move chosen at construction. A bonus of 0.1 with plus and zero set raises those two rates by 0.1
 * and leaves minus alone.
 */
namespace Nullmancer.Core.Boosts;

/// <summary>Extra score fraction for moves of the chosen kinds.</summary>
public sealed class PetBoostScoreRate : BoostProcess
{
    public readonly bool plus;
    public readonly bool minus;
    public readonly bool zero;

    public PetBoostScoreRate(int petId, bool enablePlus, bool enableMinus, bool enableZero)
        : base(petId)
    {
        plus = enablePlus;
        minus = enableMinus;
        zero = enableZero;
    }

    public override void Exec()
    {
        var b = Bonus;
        if (plus)
        {
            UserStats.AddPlusScoreRate += b;
        }

        if (minus)
        {
            UserStats.AddMinusScoreRate += b;
        }

        if (zero)
        {
            UserStats.AddZeroScoreRate += b;
        }
    }
}
