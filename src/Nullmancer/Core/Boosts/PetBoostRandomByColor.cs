namespace Nullmancer.Core.Boosts;

/// <summary>
/// A boost that adds its whole strength to the random grant after a combine (same colour) and/or a
/// clear (different colour). The subclasses only say which two grants they feed.
/// </summary>
public abstract class PetBoostRandomByColor : BoostProcess
{
    /// <summary>The grant a flag feeds; static lambdas, so nothing is allocated per boost.</summary>
    protected delegate ref int GrantField();

    public readonly bool same;
    public readonly bool diff;

    private readonly GrantField sameGrant;
    private readonly GrantField diffGrant;

    protected PetBoostRandomByColor(
        int petId, bool sameColor, bool diffColor, GrantField sameField, GrantField diffField)
        : base(petId)
    {
        same = sameColor;
        diff = diffColor;
        sameGrant = sameField;
        diffGrant = diffField;
    }

    public sealed override void Exec()
    {
        var b = WholeBonus;
        if (same)
        {
            sameGrant() += b;
        }

        if (diff)
        {
            diffGrant() += b;
        }
    }
}
