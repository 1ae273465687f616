namespace Nullmancer.Core.Boosts;

/// <summary>Slows the rise of the game level by a number of moves.</summary>
public sealed class PetBoostGameLevel : BoostProcess
{
    public PetBoostGameLevel(int petId)
        : base(petId)
    {
    }

    public override void Exec() => UserStats.GameLevelSlow += WholeBonus;
}
