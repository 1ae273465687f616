using System.Reflection;
using Nullmancer.Core;

namespace Nullmancer.Tests.Core;

/// <summary>The run values the boosts write, read by name so a test can see exactly which ones changed.</summary>
internal static class BoostFields
{
    public static readonly FieldInfo[] All = typeof(UserStats)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(float))
        .ToArray();

    /// <summary>Every non-zero value, by field name.</summary>
    public static Dictionary<string, float> Snapshot() =>
        All.Select(f => (f.Name, Value: Convert.ToSingle(f.GetValue(null), System.Globalization.CultureInfo.InvariantCulture)))
            .Where(p => p.Value != 0f)
            .ToDictionary(p => p.Name, p => p.Value);
}
