/*
 * Converts SaveList and SaveMap objects to MessagePack and back, with the caller passing a
 * delegate that writes or reads one element. Writing copies the internal state out field by field
 * under fixed key names. Reading goes through the keys in whatever order they come, gathers the
 * parts in locals, and checks them against each other only after the last key. A list is then put
 * back on its stored array, while a map is filled anew from its used slots. Null collections
 * travel as nil in both directions, and an unknown key or inconsistent sizes throw
 * InvalidDataException.
 */
using MessagePack;
using Nullmancer.Data.Collections;

namespace Nullmancer.Data.Packing;

/// <summary>
/// The record's maps and lists as the save file holds them: a map is its whole hash table, a list its
/// storage array with size and change counter.
/// </summary>
internal static class SaveCollectionPacker
{
    /// <summary>
    /// These strings are the file format itself: the writers emit them and the readers match them
    /// exactly, so changing one makes existing saves fail with an unknown key.
    /// </summary>
    internal const string ItemsKey = "_items";
    internal const string SizeKey = "_size";
    internal const string VersionKey = "_version";

    internal const string TableKey = "table";
    internal const string LinkSlotsKey = "linkSlots";
    internal const string KeySlotsKey = "keySlots";
    internal const string ValueSlotsKey = "valueSlots";
    internal const string TouchedSlotsKey = "touchedSlots";
    internal const string EmptySlotKey = "emptySlot";
    internal const string CountKey = "count";
    internal const string ThresholdKey = "threshold";
    internal const string ComparerKey = "hcp";
    internal const string SerializationInfoKey = "serialization_info";
    internal const string GenerationKey = "generation";
    internal const string HashCodeKey = "HashCode";
    internal const string NextKey = "Next";

    /// <summary>Readers skip the comparer entry; the name only says what kind of comparer the table uses.</summary>
    internal const string KeyComparerTypeName = "System.Collections.Generic.EqualityComparer`1[System.Int32]";

    /// <summary>
    /// Must equal the number of key and value pairs WriteMap emits, from the table to the
    /// generation. The header goes out first, so a wrong count would make a reader stop early or
    /// take foreign data for a key.
    /// </summary>
    private const int MapEntries = 11;
    /// <summary>
    /// The sign bit of a slot's stored hash code, so a used slot reads as a negative number: a hash
    /// of 5 with the flag is -2147483643.
    /// </summary>
    private const int UsedFlag = unchecked((int)0x80000000);

    public static void WriteList<T>(ref MessagePackWriter writer, SaveList<T>? list, PackValueWriter<T> writeValue)
    {
        if (list is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(3);
        writer.Write(ItemsKey);
        var items = list.Items;
        // The header counts the storage array, which may be longer than the list; the size written
        // below tells a reader how many of the elements belong to it.
        writer.WriteArrayHeader(items.Length);
        foreach (var item in items)
        {
            writeValue(ref writer, item);
        }

        writer.Write(SizeKey);
        PackWriter.WriteInt(ref writer, list.Count);
        writer.Write(VersionKey);
        PackWriter.WriteInt(ref writer, list.Version);
    }

    public static SaveList<T>? ReadList<T>(ref MessagePackReader reader, PackValueReader<T> readValue)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        // These defaults stand for keys the data leaves out, so an empty map reads as an empty
        // list with version 0.
        T[] items = [];
        int size = 0, version = 0;
        var entries = PackReader.ReadMapLength(ref reader);
        for (var i = 0; i < entries; i++)
        {
            var key = PackReader.ReadKey(ref reader);
            switch (key)
            {
                case ItemsKey:
                    items = ReadArray(ref reader, readValue);
                    break;
                case SizeKey:
                    size = PackReader.ReadInt(ref reader);
                    break;
                case VersionKey:
                    version = PackReader.ReadInt(ref reader);
                    break;
                default:
                    throw PackReader.UnknownKey(key, "list");
            }
        }

        // Checked after the loop because the size may come before the items. A size of 3 in a
        // storage of 4 passes and leaves one spare element; a size of 5 throws.
        if (size < 0 || size > items.Length)
        {
            throw new InvalidDataException($"A list claims {size} elements in a storage of {items.Length}.");
        }

        return SaveList<T>.FromStorage(items, size, version);
    }

    public static void WriteMap<T>(ref MessagePackWriter writer, SaveMap<T>? map, PackValueWriter<T> writeValue)
    {
        if (map is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(MapEntries);

        writer.Write(TableKey);
        // The arrays, counts and threshold go out exactly as the map holds them, unused slots
        // included, so slot i means the same entry in the links, keys and values.
        var table = map.Table;
        writer.WriteArrayHeader(table.Length);
        foreach (var head in table)
        {
            PackWriter.WriteInt(ref writer, head);
        }

        writer.Write(LinkSlotsKey);
        var links = map.LinkSlots;
        writer.WriteArrayHeader(links.Length);
        foreach (var link in links)
        {
            writer.WriteMapHeader(2);
            writer.Write(HashCodeKey);
            PackWriter.WriteInt(ref writer, link.HashCode);
            writer.Write(NextKey);
            PackWriter.WriteInt(ref writer, link.Next);
        }

        writer.Write(KeySlotsKey);
        var keys = map.KeySlots;
        writer.WriteArrayHeader(keys.Length);
        foreach (var key in keys)
        {
            PackWriter.WriteInt(ref writer, key);
        }

        writer.Write(ValueSlotsKey);
        var values = map.ValueSlots;
        writer.WriteArrayHeader(values.Length);
        foreach (var value in values)
        {
            writeValue(ref writer, value);
        }

        writer.Write(TouchedSlotsKey);
        PackWriter.WriteInt(ref writer, map.TouchedSlots);
        writer.Write(EmptySlotKey);
        PackWriter.WriteInt(ref writer, SaveMap<T>.NoSlot);
        writer.Write(CountKey);
        PackWriter.WriteInt(ref writer, map.Count);
        writer.Write(ThresholdKey);
        PackWriter.WriteInt(ref writer, map.Threshold);

        // The comparer field is typed by its interface, so it goes as [type name, value]; it has no fields.
        writer.Write(ComparerKey);
        writer.WriteArrayHeader(2);
        writer.Write(KeyComparerTypeName);
        writer.WriteMapHeader(0);

        writer.Write(SerializationInfoKey);
        writer.WriteNil();
        writer.Write(GenerationKey);
        PackWriter.WriteInt(ref writer, map.Generation);
    }

    /// <summary>
    /// The entries are the touched slots marked as used, in slot order; the rest of the table is rebuilt
    /// rather than trusted.
    /// </summary>
    public static SaveMap<T>? ReadMap<T>(ref MessagePackReader reader, PackValueReader<T> readValue)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        // A key left out keeps its empty array or zero, and the touched check below then decides
        // whether the parts still fit together.
        int[] hashes = [], keys = [];
        T[] values = [];
        int touched = 0, generation = 0;
        var entries = PackReader.ReadMapLength(ref reader);
        for (var i = 0; i < entries; i++)
        {
            var key = PackReader.ReadKey(ref reader);
            switch (key)
            {
                case LinkSlotsKey:
                    hashes = ReadArray(ref reader, ReadLinkHash);
                    break;
                case KeySlotsKey:
                    keys = ReadArray(ref reader, PackReader.ReadInt);
                    break;
                case ValueSlotsKey:
                    values = ReadArray(ref reader, readValue);
                    break;
                case TouchedSlotsKey:
                    touched = PackReader.ReadInt(ref reader);
                    break;
                case GenerationKey:
                    generation = PackReader.ReadInt(ref reader);
                    break;
                // The rebuild needs none of these, but their values must still be consumed, or the
                // next ReadKey would start in the middle of one.
                case TableKey or EmptySlotKey or CountKey or ThresholdKey or ComparerKey or SerializationInfoKey:
                    PackReader.Skip(ref reader);
                    break;
                default:
                    throw PackReader.UnknownKey(key, "map");
            }
        }

        // The loops below index all three arrays by slot up to this count, so it must fit each of
        // them; longer arrays are fine. It also bounds the allocation that follows.
        if (touched < 0 || touched > hashes.Length || touched > keys.Length || touched > values.Length)
        {
            throw new InvalidDataException($"A map claims {touched} touched slots in a table of {keys.Length}.");
        }

        var used = new int[touched];
        var usedCount = 0;
        for (var slot = 0; slot < touched; slot++)
        {
            // Touched slots without the flag hold no entry and are passed over. With 3 touched
            // slots, keys 7, 4, 9 and the flag on the first and last, used starts with 7, 9 and
            // usedCount is 2.
            if ((hashes[slot] & UsedFlag) != 0)
            {
                used[usedCount++] = keys[slot];
            }
        }

        // Duplicates by sorting, not by probing the table: the table's chains are only as short as the
        // file's keys allow.
        Array.Sort(used, 0, usedCount);
        // Sorting puts equal keys side by side, so comparing neighbours is enough: 7, 9, 7 becomes
        // 7, 7, 9 and throws at i = 1.
        for (var i = 1; i < usedCount; i++)
        {
            if (used[i] == used[i - 1])
            {
                throw new InvalidDataException($"A map holds the key {used[i]} twice.");
            }
        }

        // Goes back to the slot arrays because sorting has lost the order of used. Entries are
        // added in slot order, after duplicates have been ruled out.
        var map = new SaveMap<T>();
        for (var slot = 0; slot < touched; slot++)
        {
            if ((hashes[slot] & UsedFlag) != 0)
            {
                map.AddNew(keys[slot], values[slot]);
            }
        }

        // Keep the stored change counter going where it can be true.
        if (generation > map.Generation)
        {
            map.Generation = generation;
        }

        return map;
    }

    /// <summary>
    /// Nil becomes an empty array rather than null, so callers can take its length at once.
    /// ReadArrayLength limits the count before anything is allocated for it.
    /// </summary>
    private static T[] ReadArray<T>(ref MessagePackReader reader, PackValueReader<T> readValue)
    {
        if (reader.TryReadNil())
        {
            return [];
        }

        var array = new T[PackReader.ReadArrayLength(ref reader)];
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = readValue(ref reader);
        }

        return array;
    }

    /// <summary>
    /// Reduces a slot link to its hash code. The next index is read only to move past it, since the
    /// chains are built anew. Without a hash code the result is 0, which lacks the used flag, so
    /// the slot counts as empty.
    /// </summary>
    private static int ReadLinkHash(ref MessagePackReader reader)
    {
        var hash = 0;
        var entries = PackReader.ReadMapLength(ref reader);
        for (var i = 0; i < entries; i++)
        {
            var key = PackReader.ReadKey(ref reader);
            switch (key)
            {
                case HashCodeKey:
                    hash = PackReader.ReadInt(ref reader);
                    break;
                case NextKey:
                    _ = PackReader.ReadInt(ref reader);
                    break;
                default:
                    throw PackReader.UnknownKey(key, "slot link");
            }
        }

        return hash;
    }
}
