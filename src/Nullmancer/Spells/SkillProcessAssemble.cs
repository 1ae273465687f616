using Nullmancer.Core;

namespace Nullmancer.Spells;

public sealed class SkillProcessAssemble : GameProcess
{
    public SkillProcessAssemble(int skillId)
        : base(skillId)
    {
    }
}
