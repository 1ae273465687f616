using MessagePack;

namespace Nullmancer.Data.Packing;

/// <summary>
/// Reads the values <see cref="PackWriter"/> writes, tolerant of any integer code and any string code.
/// Anything that does not fit the record's shape throws <see cref="InvalidDataException"/>.
/// </summary>
internal static class PackReader
{
    // The record is at most five levels deep; anything far deeper is damage, and must not exhaust the stack.
    private const int MaxSkipDepth = 32;

    // No record comes near a million entries in one collection (its maps are keyed by spell and familiar
    // ids); a claim beyond that would make a few megabytes of one-byte values allocate many times their size.
    internal const int MaxElements = 1 << 20;

    public static int ReadInt(ref MessagePackReader reader) => reader.ReadInt32();

    public static long ReadLong(ref MessagePackReader reader) => reader.ReadInt64();

    public static bool ReadBool(ref MessagePackReader reader) => reader.ReadBoolean();

    public static string? ReadText(ref MessagePackReader reader) => reader.ReadString();

    /// <summary>A map key: a string that is not nil.</summary>
    public static string ReadKey(ref MessagePackReader reader) =>
        reader.ReadString() ?? throw new InvalidDataException("A map key is nil.");

    /// <summary>A map header whose entries can fit in what is left of the data.</summary>
    public static int ReadMapLength(ref MessagePackReader reader)
    {
        var length = reader.ReadMapHeader();
        CheckCount(length);
        CheckFits(ref reader, 2L * length);
        return length;
    }

    /// <summary>An array header whose elements can fit in what is left of the data.</summary>
    public static int ReadArrayLength(ref MessagePackReader reader)
    {
        var length = reader.ReadArrayHeader();
        CheckCount(length);
        CheckFits(ref reader, length);
        return length;
    }

    public static TimeSpan ReadDuration(ref MessagePackReader reader)
    {
        long ticks = 0;
        var entries = ReadMapLength(ref reader);
        for (var i = 0; i < entries; i++)
        {
            var key = ReadKey(ref reader);
            if (key != PackWriter.TicksKey)
            {
                throw UnknownKey(key, "duration");
            }

            ticks = ReadLong(ref reader);
        }

        return TimeSpan.FromTicks(ticks);
    }

    public static DateTime ReadDateTime(ref MessagePackReader reader)
    {
        long ticks = 0;
        var kind = 0;
        var entries = ReadMapLength(ref reader);
        for (var i = 0; i < entries; i++)
        {
            var key = ReadKey(ref reader);
            switch (key)
            {
                case PackWriter.DateTicksKey:
                    ticks = ReadDuration(ref reader).Ticks;
                    break;
                case PackWriter.DateKindKey:
                    kind = ReadEnumValue(ref reader);
                    break;
                default:
                    throw UnknownKey(key, "date-time");
            }
        }

        if (ticks < 0 || ticks > DateTime.MaxValue.Ticks)
        {
            throw new InvalidDataException($"A date-time has {ticks} ticks, outside the calendar.");
        }

        if (kind is < (int)DateTimeKind.Unspecified or > (int)DateTimeKind.Local)
        {
            throw new InvalidDataException($"A date-time has the unknown kind {kind}.");
        }

        return new DateTime(ticks, (DateTimeKind)kind);
    }

    /// <summary>Skips one value of any shape, refusing nesting deeper than the record can hold.</summary>
    public static void Skip(ref MessagePackReader reader) => Skip(ref reader, 0);

    public static InvalidDataException UnknownKey(string key, string where) =>
        new($"The key \"{key}\" names no field of the {where}.");

    private static int ReadEnumValue(ref MessagePackReader reader)
    {
        var value = 0;
        var entries = ReadMapLength(ref reader);
        for (var i = 0; i < entries; i++)
        {
            var key = ReadKey(ref reader);
            if (key != PackWriter.EnumValueKey)
            {
                throw UnknownKey(key, "enumeration");
            }

            value = ReadInt(ref reader);
        }

        return value;
    }

    private static void Skip(ref MessagePackReader reader, int depth)
    {
        if (depth > MaxSkipDepth)
        {
            throw new InvalidDataException("The data is nested deeper than any record.");
        }

        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Map:
                var entries = ReadMapLength(ref reader);
                for (var i = 0; i < 2 * entries; i++)
                {
                    Skip(ref reader, depth + 1);
                }

                break;
            case MessagePackType.Array:
                var elements = ReadArrayLength(ref reader);
                for (var i = 0; i < elements; i++)
                {
                    Skip(ref reader, depth + 1);
                }

                break;
            default:
                reader.Skip();
                break;
        }
    }

    private static void CheckCount(int length)
    {
        if (length > MaxElements)
        {
            throw new InvalidDataException($"A collection claims {length} elements, more than any record holds.");
        }
    }

    // Every element takes at least a byte, so a count beyond the remaining bytes is damage, not a size to allocate.
    private static void CheckFits(ref MessagePackReader reader, long elements)
    {
        if (elements > reader.Sequence.Length - reader.Consumed)
        {
            throw new InvalidDataException($"A collection claims {elements} elements, more than the data holds.");
        }
    }
}
