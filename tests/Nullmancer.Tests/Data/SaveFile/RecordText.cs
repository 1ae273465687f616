using System.Globalization;
using System.Reflection;
using Nullmancer.Data;
using Nullmancer.Data.Collections;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>
/// A record as one line per field, in declaration order, with everything the file keeps: map entries
/// in order with the change counter, list contents with capacity and change counter.
/// </summary>
internal static class RecordText
{
    public static readonly FieldInfo[] Fields =
        typeof(SaveDataStruct).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    public static string[] Lines(SaveDataStruct record) =>
        Fields.Select(f => f.Name + "=" + Describe(f.GetValue(record))).ToArray();

    private static string Describe(object? value) =>
        value switch
        {
            null => "null",
            SaveMap<int> map => $"{{{string.Join(",", map.Select(e => $"{e.Key}:{e.Value}"))}}} g{map.Generation}",
            SaveMap<DateTime> map => $"{{{string.Join(",", map.Select(e => $"{e.Key}:{Describe(e.Value)}"))}}} g{map.Generation}",
            SaveList<int> list => $"[{string.Join(",", list)}] c{list.Items.Length} v{list.Version}",
            SaveList<bool> list => $"[{string.Join(",", list)}] c{list.Items.Length} v{list.Version}",
            DateTime date => $"{date.Ticks}/{date.Kind}",
            TimeSpan span => span.Ticks.ToString(CultureInfo.InvariantCulture),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
        };
}
