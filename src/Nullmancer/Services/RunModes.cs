namespace Nullmancer.Services;

/// <summary>The modes a run is kept under; stored as text so a new mode needs no new column.</summary>
public static class RunModes
{
    public const string Normal = "normal";

    public const string SpellMaster = "spell_master";

    public const string Daily = "daily";

    public const string Practice = "practice";
}
