using Nullmancer.Common;

namespace Nullmancer.Services;

/// <summary>The ad network's unit ids; opaque strings that come with the build.</summary>
public sealed record AdConfig(string VideoAdUnitId)
{
    public static AdConfig FromBuildSettings() => new(BuildSettings.RewardedVideoUnitId);
}
