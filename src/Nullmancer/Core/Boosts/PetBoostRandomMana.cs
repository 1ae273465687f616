namespace Nullmancer.Core.Boosts;

/// <summary>Egg mana sometimes granted after a combine (same colour) or a clear (different colour).</summary>
public sealed class PetBoostRandomMana : BoostProcess
{
    public readonly bool same;
    public readonly bool diff;

    public PetBoostRandomMana(int petId, bool sameColor, bool diffColor)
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
            UserStats.SameColorRandomZeroMana += b;
        }

        if (diff)
        {
            UserStats.DiffColorRandomZeroMana += b;
        }
    }
}
