using System.Buffers.Binary;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Reads a font file for the glyph rasteriser, which only understands a single face: a collection (.ttc,
/// common for CJK and system fonts) is cut down to its first face with the table offsets rewritten.
/// </summary>
internal static class SfntFile
{
    private const int TableRecordSize = 16;
    private const int OffsetTableSize = 12;

    /// <summary>The bytes of a single-face font, or null when the file cannot be read or is not a font.</summary>
    public static byte[]? ReadFace(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return ExtractFirstFace(data);
    }

    internal static byte[]? ExtractFirstFace(byte[] data)
    {
        if (data.Length < OffsetTableSize)
        {
            return null;
        }

        if (!data.AsSpan(0, 4).SequenceEqual("ttcf"u8))
        {
            return data;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (faces == 0 || data.Length < 16)
        {
            return null;
        }

        var face = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        if (face < 0 || face + OffsetTableSize > data.Length)
        {
            return null;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(face + 4));
        var directory = OffsetTableSize + (tables * TableRecordSize);
        if (face + directory > data.Length)
        {
            return null;
        }

        var total = (long)directory;
        for (var i = 0; i < tables; i++)
        {
            var record = data.AsSpan(face + OffsetTableSize + (i * TableRecordSize));
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)length > data.Length)
            {
                return null;
            }

            total += (length + 3) & ~3u;
        }

        var output = new byte[total];
        data.AsSpan(face, directory).CopyTo(output);
        var at = directory;
        for (var i = 0; i < tables; i++)
        {
            var record = output.AsSpan(OffsetTableSize + (i * TableRecordSize));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            data.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            at += (length + 3) & ~3;
        }

        return output;
    }
}
