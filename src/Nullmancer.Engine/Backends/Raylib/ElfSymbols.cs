/*
 * Walks an ELF file from its header to the section header table, then to each symbol table and the
 * string table that one links to. TryFind drives this: Read loads a section's bytes, and Name cuts
 * one symbol's name out of the string bytes for comparison with the two wanted names. A malformed
 * header, a short read or a missing symbol ends in false, but a file that can't be opened throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>Looks up functions by name in a 64-bit little-endian ELF file's full symbol table (not only its exports).</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The file offsets (relative to where it is loaded) of two symbols; false unless both are there.</summary>
    public static bool TryFind(string path, string first, string second, out ulong firstValue, out ulong secondValue)
    {
        firstValue = secondValue = 0;
        using var file = File.OpenHandle(path);
        Span<byte> header = stackalloc byte[64];
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); the
        // fixed offsets below hold only for that pair.
        if (RandomAccess.Read(file, header, 0) < 64 || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return false;
        }

        var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]), entries = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var sections = new byte[entrySize * entries];
        if (entrySize < 0x40 || RandomAccess.Read(file, sections, sectionsAt) < sections.Length)
        {
            return false;
        }

        for (var i = 0; i < entries; i++)
        {
            var section = sections.AsSpan(i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            // A symbol table's link field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= entries)
            {
                return false;
            }

            var strings = Read(file, sections.AsSpan(link * entrySize, entrySize));
            var symbols = Read(file, section);
            var firstName = Encoding.ASCII.GetBytes(first);
            var secondName = Encoding.ASCII.GetBytes(second);
            // A trailing partial entry is skipped: 50 bytes give entries at 0 and 24 only.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var name = Name(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(at)));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(at + 8));
                if (name.SequenceEqual(firstName))
                {
                    firstValue = value;
                }
                else if (name.SequenceEqual(secondName))
                {
                    secondValue = value;
                }
            }
        }

        // Zero doubles as "not found", so on false one of the outputs may still be set.
        return firstValue != 0 && secondValue != 0;
    }

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, ReadOnlySpan<byte> section)
    {
        var offset = BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]);
        var size = BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]);
        var bytes = new byte[size];
        // A short read gives an empty array, which then yields no symbols or only empty names.
        return RandomAccess.Read(file, bytes, offset) == size ? bytes : [];
    }

    private static ReadOnlySpan<byte> Name(byte[] strings, uint offset)
    {
        if (offset >= strings.Length)
        {
            return default;
        }

        var rest = strings.AsSpan((int)offset);
        var end = rest.IndexOf((byte)0);
        // Names end at a zero byte; one cut off by the table's end runs to that end.
        return end < 0 ? rest : rest[..end];
    }
}
