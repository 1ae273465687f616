/*
 * Turns packed bytes into a tree that tests can search by key, index or type code. Parse starts a
 * reader and Read calls itself for each element, key and value. A node fills Items for an array,
 * Entries for a map and Scalar for the other kinds, with nil leaving all three null. Asking a node
 * for the wrong kind throws, which fails the test.
 */
using MessagePack;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>
/// A packed value decoded into a tree that remembers each value's type code, so tests can check which
/// codes the packer chose as well as what it wrote.
/// </summary>
internal sealed class Packed
{
    private Packed(byte code, object? scalar, List<Packed>? items, List<(Packed Key, Packed Value)>? entries)
    {
        Code = code;
        Scalar = scalar;
        Items = items;
        Entries = entries;
    }

    /// <summary>
    /// The first byte as written. Short forms carry the value or length inside it, so the number 5
    /// has code 0x05 and the text "coin" has 0xa4.
    /// </summary>
    public byte Code { get; }

    public object? Scalar { get; }

    public List<Packed>? Items { get; }

    public List<(Packed Key, Packed Value)>? Entries { get; }

    public bool IsInteger => Scalar is long or ulong;

    /// <summary>
    /// Unsigned values above long.MaxValue throw and do not turn negative.
    /// </summary>
    public long Long => Scalar is ulong u ? checked((long)u) : (long)Scalar!;

    public string Text => (string)Scalar!;

    public IEnumerable<string> Keys => Entries!.Select(e => e.Key.Text);

    /// <summary>
    /// Single throws for a missing key and for a repeated one, so a lookup also proves that the
    /// field was written once.
    /// </summary>
    public Packed this[string key] => Entries!.Single(e => e.Key.Scalar as string == key).Value;

    public Packed this[int index] => Items![index];

    public long[] Longs => Items!.Select(i => i.Long).ToArray();

    /// <summary>
    /// Reads one value from the start of the bytes; whatever follows it is not looked at.
    /// </summary>
    public static Packed Parse(ReadOnlyMemory<byte> bytes)
    {
        var reader = new MessagePackReader(bytes);
        return Read(ref reader);
    }

    /// <summary>This value and everything inside it, keys included.</summary>
    public IEnumerable<Packed> Walk()
    {
        // Parents come before their contents, and each key before its value. Scalars have neither
        // list, so the loops below fall back to empty ones.
        yield return this;
        foreach (var item in Items ?? [])
        {
            foreach (var inner in item.Walk())
            {
                yield return inner;
            }
        }

        foreach (var (key, value) in Entries ?? [])
        {
            foreach (var inner in key.Walk().Concat(value.Walk()))
            {
                yield return inner;
            }
        }
    }

    private static Packed Read(ref MessagePackReader reader)
    {
        // Has to be taken before any read, because reading moves on to the next value.
        var code = reader.NextCode;
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Map:
                var entries = new List<(Packed, Packed)>();
                for (int i = 0, n = reader.ReadMapHeader(); i < n; i++)
                {
                    // Keys and values alternate in the data, so the key must be read first.
                    var key = Read(ref reader);
                    entries.Add((key, Read(ref reader)));
                }

                return new Packed(code, null, null, entries);
            case MessagePackType.Array:
                var items = new List<Packed>();
                for (int i = 0, n = reader.ReadArrayHeader(); i < n; i++)
                {
                    items.Add(Read(ref reader));
                }

                return new Packed(code, null, items, null);
            case MessagePackType.Integer:
                // Only the UInt64 code can hold a number beyond the range of long; ReadInt64 can
                // take the other integer codes.
                return new Packed(code, code == MessagePackCode.UInt64 ? reader.ReadUInt64() : reader.ReadInt64(), null, null);
            case MessagePackType.String:
                return new Packed(code, reader.ReadString(), null, null);
            case MessagePackType.Boolean:
                return new Packed(code, reader.ReadBoolean(), null, null);
            case MessagePackType.Nil:
                // The nil still has to be consumed, or the next sibling would be read from the
                // wrong place.
                reader.ReadNil();
                return new Packed(code, null, null, null);
            default:
                // Floats, binary and extension values end up here, so a packer that starts to
                // write them fails the test.
                throw new InvalidOperationException($"Unexpected type code 0x{code:x2}.");
        }
    }
}
