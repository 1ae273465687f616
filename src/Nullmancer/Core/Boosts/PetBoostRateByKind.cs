namespace Nullmancer.Core.Boosts;

/// <summary>
/// A rate boost that adds its full strength to one run rate per chosen move kind (positive, negative
/// or zero sum). The subclasses only say which three rates they feed.
/// </summary>
public abstract class PetBoostRateByKind : BoostProcess
{
    /// <summary>The rate a flag feeds; static lambdas, so nothing is allocated per boost.</summary>
    protected delegate ref float RateField();

    public readonly bool plus;
    public readonly bool minus;
    public readonly bool zero;

    private readonly RateField plusRate;
    private readonly RateField minusRate;
    private readonly RateField zeroRate;

    protected PetBoostRateByKind(
        int petId, bool enablePlus, bool enableMinus, bool enableZero,
        RateField plusField, RateField minusField, RateField zeroField)
        : base(petId)
    {
        plus = enablePlus;
        minus = enableMinus;
        zero = enableZero;
        plusRate = plusField;
        minusRate = minusField;
        zeroRate = zeroField;
    }

    public sealed override void Exec()
    {
        var b = Bonus;
        if (plus)
        {
            plusRate() += b;
        }

        if (minus)
        {
            minusRate() += b;
        }

        if (zero)
        {
            zeroRate() += b;
        }
    }
}
