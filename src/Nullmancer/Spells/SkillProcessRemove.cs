using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessRemove : GameProcess
{
    public SkillProcessRemove(int skillId)
        : base(skillId)
    {
    }
}
