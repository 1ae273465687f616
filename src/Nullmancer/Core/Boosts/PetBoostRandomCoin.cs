namespace Nullmancer.Core.Boosts;

/// <summary>Coins sometimes granted after a combine (same colour) or a clear (different colour).</summary>
public sealed class PetBoostRandomCoin : BoostProcess
{
    public readonly bool same;
    public readonly bool diff;

    public PetBoostRandomCoin(int petId, bool sameColor, bool diffColor)
        : base(petId)
    {
        same = sameColor;
        diff = diffColor;
    }

    public override void Exec()
    {
        var b = WholeBonus;
        if (same)
        {
            UserStats.SameColorRandomCoin += b;
        }

        if (diff)
        {
            UserStats.DiffColorRandomCoin += b;
        }
    }
}
