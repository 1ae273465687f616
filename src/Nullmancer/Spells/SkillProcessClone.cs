using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessClone : GameProcess
{
    public SkillProcessClone(int skillId)
        : base(skillId)
    {
    }
}
