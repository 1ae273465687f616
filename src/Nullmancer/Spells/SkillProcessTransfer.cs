using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessTransfer : GameProcess
{
    public SkillProcessTransfer(int skillId)
        : base(skillId)
    {
    }
}
