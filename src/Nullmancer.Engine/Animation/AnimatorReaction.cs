namespace Nullmancer.Engine.Animation;

/// <summary>"When this parameter takes this value (or this trigger fires), play that clip."</summary>
internal readonly record struct AnimatorReaction(string Parameter, bool IsTrigger, bool Value, string ClipName);
