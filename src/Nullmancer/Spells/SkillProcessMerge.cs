using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessMerge : GameProcess
{
    public SkillProcessMerge(int skillId)
        : base(skillId)
    {
    }
}
