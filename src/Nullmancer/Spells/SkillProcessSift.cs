using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessSift : GameProcess
{
    public SkillProcessSift(int skillId)
        : base(skillId)
    {
    }
}
