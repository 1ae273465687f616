/*
 * Adds the familiar's current bonus to the shared mana rates in UserStats for the kinds of move
 * chosen at construction. The rates accumulate, so running Exec twice without resetting them
 * counts the bonus twice.
 */
namespace Nullmancer.Core.Boosts;

/// <summary>Extra mana fraction for moves of the chosen kinds.</summary>
public sealed class PetBoostManaRate : BoostProcess
{
    public readonly bool plus;
    public readonly bool minus;
    public readonly bool zero;

    public PetBoostManaRate(int petId, bool enablePlus, bool enableMinus, bool enableZero)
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
            UserStats.AddPlusManaRate += b;
        }

        if (minus)
        {
            UserStats.AddMinusManaRate += b;
        }

        if (zero)
        {
            UserStats.AddZeroManaRate += b;
        }
    }
}
