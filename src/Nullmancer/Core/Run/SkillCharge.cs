using Nullmancer.Data;

namespace Nullmancer.Core.Run;

/// <summary>
/// Whether one side's spell can be cast now: the side's mana in the player record against the next cast's
/// cost. The gauge sets the cost whenever it works it out; the run reads readiness from here.
/// </summary>
public sealed class SkillCharge
{
    public SkillCharge(int side)
    {
        this.side = side;
    }

    /// <summary>1 for the plus spell, -1 for the minus spell.</summary>
    public int side { get; }

    /// <summary>Mana the next cast takes.</summary>
    public int cost { get; set; }

    public int point => SaveData.GetSkillPoint(side);

    // A side with no spell to cast (spell master mode with none of its kind learned) costs nothing but is
    // never ready, or a board with no link left would never end its run.
    public bool isReady => cost > 0 && point >= cost;
}
