/*
 * Tells whether a font file has a glyph for a character by parsing the file's own tables. Load
 * opens the file, Read walks the table directory to the character map, and FromCmap picks one
 * Unicode subtable and copies its bytes. Each Contains call then searches those bytes with the
 * decoder for their format. Nothing is modified after construction, so lookups can run in any
 * order. A range that runs past the end of the file throws and ends as null from Load, while U16
 * and U32 read 0 outside their array.
 */
using System.Buffers.Binary;
using System.Text;

namespace Nullmancer.Engine.Text;

/// <summary>
/// Which characters a TrueType/OpenType font (or the first font of a collection) has glyphs for, read
/// straight from its character map, so checking a language needs no native library.
/// </summary>
internal sealed class FontCharMap
{
    /// <summary>
    /// Big-endian bytes beginning at the subtable's own format field, so the lookups count their
    /// offsets from there, not from the file.
    /// </summary>
    private readonly byte[] table;
    private readonly int format;

    private FontCharMap(byte[] table, int format)
    {
        this.table = table;
        this.format = format;
    }

    /// <summary>The font's character map, or null when the file is not a font we can read.</summary>
    public static FontCharMap? Load(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Glyph 0 is the font's missing-glyph box, hence the comparisons with 0. Format 4 stores
    /// 16-bit codes, so higher code points are refused first.
    /// </summary>
    public bool Contains(int codepoint) => format switch
    {
        4 => codepoint <= 0xFFFF && Format4Glyph(codepoint) != 0,
        12 => Format12Glyph(codepoint) != 0,
        _ => false,
    };

    /// <summary>True when every letter of <paramref name="text"/> has a glyph (spaces and controls are not asked about).</summary>
    public bool ContainsAll(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !Contains(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    private static FontCharMap? Read(Stream file)
    {
        var head = ReadAt(file, 0, 16);
        uint fontOffset = 0;
        // Sixteen bytes are read up front because a collection keeps its first font's offset at
        // byte 12.
        if (U32(head, 0) == 0x74746366) // "ttcf": use the first font of the collection
        {
            fontOffset = U32(head, 12);
            head = ReadAt(file, fontOffset, 12);
        }

        var version = U32(head, 0);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
        {
            return null;
        }

        int numTables = U16(head, 4);
        var directory = ReadAt(file, fontOffset + 12, numTables * 16);
        for (var i = 0; i < numTables; i++)
        {
            if (U32(directory, i * 16) == 0x636D6170) // "cmap"
            {
                // Table offsets count from the start of the file, even in a collection, so
                // fontOffset is not added.
                var offset = U32(directory, (i * 16) + 8);
                // Capping at 16 MiB keeps the cast to int positive and bounds the allocation.
                var length = (int)Math.Min(U32(directory, (i * 16) + 12), 16u << 20);
                return FromCmap(ReadAt(file, offset, length));
            }
        }

        return null;
    }

    private static FontCharMap? FromCmap(byte[] cmap)
    {
        int count = U16(cmap, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + (i * 8);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = (int)U32(cmap, record + 4);
            if (offset < 0 || offset + 2 > cmap.Length)
            {
                continue;
            }

            var format = U16(cmap, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 outranks format 4 because it reaches past U+FFFF. Rank 0 is never picked,
            // and on a tie the earlier record stays.
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            return null;
        }

        var fmt = U16(cmap, best);
        // Format 12 has a 32-bit length at byte 4, format 4 a 16-bit one at byte 2.
        var size = fmt == 12 ? (int)U32(cmap, best + 4) : U16(cmap, best + 2);
        size = Math.Min(size, cmap.Length - best);
        return new FontCharMap(cmap.AsSpan(best, size).ToArray(), fmt);
    }

    private int Format4Glyph(int c)
    {
        // The count is stored doubled. Four parallel arrays of 16-bit values follow, with a
        // padding word after the first: three segments put ends at 14, starts at 22, deltas at 28
        // and range offsets at 34.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        int lo = 0, hi = segments - 1;
        // Finds the first segment ending at or after c; when none does, lo stops on the last one,
        // so the range is checked again below.
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(table, ends + (mid * 2)) < c)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        if (segments == 0 || U16(table, ends + (lo * 2)) < c || U16(table, starts + (lo * 2)) > c)
        {
            return 0;
        }

        var delta = U16(table, deltas + (lo * 2));
        var rangeOffset = U16(table, rangeOffsets + (lo * 2));
        if (rangeOffset == 0)
        {
            // The delta wraps at 16 bits: 0x41 + 0xFFE3 = 0x10024, giving glyph 0x24.
            return (c + delta) & 0xFFFF;
        }

        // A range offset counts bytes from its own position: stored at 36 with value 4, a
        // character two past the segment start reads at 36 + 4 + 4 = 44.
        var at = rangeOffsets + (lo * 2) + rangeOffset + ((c - U16(table, starts + (lo * 2))) * 2);
        if (at + 2 > table.Length)
        {
            return 0;
        }

        var glyph = U16(table, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private long Format12Glyph(int c)
    {
        // The stated count is limited to the 12-byte groups that fit after the 16-byte header.
        var groups = (int)Math.Min(U32(table, 12), (uint)((table.Length - 16) / 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = 16 + (mid * 12);
            if (c < U32(table, g))
            {
                hi = mid - 1;
            }
            else if (c > U32(table, g + 4))
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run in step with characters: a group starting at 0x1F600 with glyph 500
                // gives 502 for 0x1F602.
                return U32(table, g + 8) + (c - U32(table, g));
            }
        }

        return 0;
    }

    private static byte[] ReadAt(Stream file, long offset, int length)
    {
        // Checked before allocating, so a false length costs no memory.
        if (length < 0 || offset + length > file.Length)
        {
            throw new EndOfStreamException();
        }

        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    private static int U16(byte[] b, int at) =>
        at >= 0 && at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at)) : 0;

    private static uint U32(byte[] b, int at) =>
        at >= 0 && at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at)) : 0;

    private static uint U32(byte[] b, uint at) => U32(b, (int)at);
}
