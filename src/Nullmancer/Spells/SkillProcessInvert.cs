using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessInvert : GameProcess
{
    public SkillProcessInvert(int skillId)
        : base(skillId)
    {
    }
}
