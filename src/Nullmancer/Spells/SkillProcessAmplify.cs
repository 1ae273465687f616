using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessAmplify : GameProcess
{
    public SkillProcessAmplify(int skillId)
        : base(skillId)
    {
    }
}
