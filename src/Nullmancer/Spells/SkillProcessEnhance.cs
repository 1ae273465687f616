using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessEnhance : GameProcess
{
    public SkillProcessEnhance(int skillId)
        : base(skillId)
    {
    }
}
