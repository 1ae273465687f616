namespace Nullmancer.Core.Boosts;

/// <summary>
/// Base of the familiar boosts. A boost keeps only its constructor arguments and reads its strength
/// from the familiar's saved level each time it runs, so one object serves every run.
/// </summary>
public class BoostProcess : IBoostProcess
{
    /// <summary>The familiar this boost belongs to.</summary>
    public readonly int id;

    public BoostProcess(int petId)
    {
        id = petId;
    }

    public virtual void Exec()
    {
    }

    /// <summary>The boost's strength at the familiar's current level.</summary>
    protected float Bonus => Utility.CalcPetBonus(id);

    /// <summary>The strength cut towards zero, for boosts counted in whole units.</summary>
    protected int WholeBonus => (int)Utility.CalcPetBonus(id);
}
