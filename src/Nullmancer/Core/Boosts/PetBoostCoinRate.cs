namespace Nullmancer.Core.Boosts;

/// <summary>Extra coin fraction on every reward.</summary>
public sealed class PetBoostCoinRate : BoostProcess
{
    public PetBoostCoinRate(int petId)
        : base(petId)
    {
    }

    public override void Exec() => UserStats.AddCoinRate += Bonus;
}
