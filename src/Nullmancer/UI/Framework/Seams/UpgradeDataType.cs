namespace Nullmancer.UI.Framework.Seams;

/// <summary>What the upgrade window shows: a spell or a familiar.</summary>
public enum UpgradeDataType
{
    Skill = 0,
    Pet = 1,
}
