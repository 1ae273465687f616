using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessPress : GameProcess
{
    public SkillProcessPress(int skillId)
        : base(skillId)
    {
    }
}
