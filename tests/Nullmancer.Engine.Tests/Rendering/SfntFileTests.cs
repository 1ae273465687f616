/*
 * Checks that SfntFile.ExtractFirstFace turns a font collection into a standalone font, returns a
 * plain font untouched and gives null for damaged data. Collection builds a small big-endian
 * collection in memory, and Table reads a table back out of the extracted face by following its
 * directory record.
 */
using System.Buffers.Binary;
using System.Text;
using Nullmancer.Engine.Backends.Raylib;

namespace Nullmancer.Engine.Tests.Rendering;

public class SfntFileTests
{
    [Fact]
    public void The_first_face_of_a_collection_becomes_a_font_of_its_own()
    {
        var collection = Collection(("head", "abc"), ("name", "hello"));

        var face = SfntFile.ExtractFirstFace(collection)!;

        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal("abc", Table(face, 0, "head"));
        Assert.Equal("hello", Table(face, 1, "name"));
    }

    [Fact]
    public void A_single_font_passes_through_and_a_broken_collection_is_refused()
    {
        // Dropping the 16-byte collection header leaves a plain font. Its table offset still
        // counts from the collection's start, which doesn't matter here because only the return of
        // the same array is checked.
        var single = Collection(("head", "abc"))[16..];
        Assert.Same(single, SfntFile.ExtractFirstFace(single));

        var broken = Collection(("head", "abc"), ("name", "hello"));
        // "hello" is padded to 8 bytes, so cutting 6 removes the padding and "llo".
        Assert.Null(SfntFile.ExtractFirstFace(broken[..^6])); // cut into the last table
        // Three bytes are too few even for the four-byte tag.
        Assert.Null(SfntFile.ExtractFirstFace([1, 2, 3]));
    }

    // A collection holding one face, its tables stored after the directory, offsets from the file start.
    private static byte[] Collection(params (string Tag, string Data)[] tables)
    {
        // The face starts after the 12-byte collection header and its single 4-byte face offset.
        const int Face = 16;
        // The face's directory takes 12 bytes, then 16 for each table: tag, checksum, offset,
        // length.
        var header = new byte[Face + 12 + (16 * tables.Length)];
        "ttcf"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12), Face);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(Face), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(Face + 4), (ushort)tables.Length);
        var body = new List<byte>();
        for (var i = 0; i < tables.Length; i++)
        {
            var record = header.AsSpan(Face + 12 + (16 * i));
            var data = Encoding.ASCII.GetBytes(tables[i].Data);
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            // Must be read before the data is added, since the body's current length is where this
            // table begins. With two tables the header is 60 bytes, so "abc" sits at 60 and
            // "hello" at 64.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(header.Length + body.Count));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            body.AddRange(data);
            // Pads each table to a multiple of four bytes; the recorded length leaves the padding
            // out.
            body.AddRange(new byte[(4 - (body.Count % 4)) % 4]);
        }

        return [.. header, .. body];
    }

    private static string Table(byte[] font, int index, string tag)
    {
        // The directory is expected at the start of the array, so offsets must have been rewritten
        // to count from the face.
        var record = font.AsSpan(12 + (16 * index));
        Assert.Equal(tag, Encoding.ASCII.GetString(record[..4]));
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
        return Encoding.ASCII.GetString(font, offset, length);
    }
}
