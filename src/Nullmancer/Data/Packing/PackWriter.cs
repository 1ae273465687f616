using MessagePack;

namespace Nullmancer.Data.Packing;

/// <summary>
/// Writes values in the older MessagePack type set the save file uses: raw strings and signed integer
/// codes only, each in its shortest form. The writer must have <c>OldSpec</c> set.
/// </summary>
internal static class PackWriter
{
    internal const string TicksKey = "_ticks";
    internal const string DateTicksKey = "ticks";
    internal const string DateKindKey = "kind";
    internal const string EnumValueKey = "value__";

    /// <summary>
    /// The shortest signed code for <paramref name="value"/>. The library's own integer writer prefers
    /// unsigned codes for positive values, which older readers of the file do not expect.
    /// </summary>
    public static void WriteInteger(ref MessagePackWriter writer, long value)
    {
        if (value is >= MessagePackRange.MinFixNegativeInt and <= MessagePackRange.MaxFixPositiveInt)
        {
            // Positive and negative fixints are the value's own byte.
            var span = writer.GetSpan(1);
            span[0] = unchecked((byte)value);
            writer.Advance(1);
        }
        else if (value is >= sbyte.MinValue and <= sbyte.MaxValue)
        {
            writer.WriteInt8((sbyte)value);
        }
        else if (value is >= short.MinValue and <= short.MaxValue)
        {
            writer.WriteInt16((short)value);
        }
        else if (value is >= int.MinValue and <= int.MaxValue)
        {
            writer.WriteInt32((int)value);
        }
        else
        {
            writer.WriteInt64(value);
        }
    }

    public static void WriteInt(ref MessagePackWriter writer, int value) => WriteInteger(ref writer, value);

    public static void WriteBool(ref MessagePackWriter writer, bool value) => writer.Write(value);

    /// <summary>A raw string of the UTF-8 bytes, or nil for null.</summary>
    public static void WriteText(ref MessagePackWriter writer, string? value)
    {
        if (value is null)
        {
            writer.WriteNil();
        }
        else
        {
            writer.Write(value);
        }
    }

    /// <summary>A duration as the map of its one field.</summary>
    public static void WriteDuration(ref MessagePackWriter writer, TimeSpan value)
    {
        writer.WriteMapHeader(1);
        writer.Write(TicksKey);
        WriteInteger(ref writer, value.Ticks);
    }

    /// <summary>A date-time as its ticks (a duration) and its kind (an enumeration's one field).</summary>
    public static void WriteDateTime(ref MessagePackWriter writer, DateTime value)
    {
        writer.WriteMapHeader(2);
        writer.Write(DateTicksKey);
        WriteDuration(ref writer, TimeSpan.FromTicks(value.Ticks));
        writer.Write(DateKindKey);
        writer.WriteMapHeader(1);
        writer.Write(EnumValueKey);
        WriteInteger(ref writer, (int)value.Kind);
    }
}
