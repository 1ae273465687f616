using Nullmancer.Data;

namespace Nullmancer.Core.Boosts;

/// <summary>Mana put into the gauges when a new run begins.</summary>
public sealed class PetBoostStartMana : BoostProcess
{
    public readonly bool plus;
    public readonly bool minus;
    public readonly bool zero;

    public PetBoostStartMana(int petId, bool enablePlus, bool enableMinus, bool enableZero)
        : base(petId)
    {
        plus = enablePlus;
        minus = enableMinus;
        zero = enableZero;
    }

    public override void Exec()
    {
        // A resumed run already had its starting mana.
        if (SaveData.playing)
        {
            return;
        }

        var b = WholeBonus;
        if (plus)
        {
            UserStats.StartPlusMana += b;
        }

        if (minus)
        {
            UserStats.StartMinusMana += b;
        }

        if (zero)
        {
            UserStats.StartZeroMana += b;
        }
    }
}
