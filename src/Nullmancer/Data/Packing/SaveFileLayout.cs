using System.Buffers.Binary;

namespace Nullmancer.Data.Packing;

/// <summary>
/// The save file around the cipher: a little-endian length and the IV bytes, then a length and the
/// encrypted payload.
/// </summary>
internal static class SaveFileLayout
{
    private const int LengthSize = sizeof(int);

    public static byte[] Compose(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> payload)
    {
        var file = new byte[LengthSize + iv.Length + LengthSize + payload.Length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, iv.Length);
        iv.CopyTo(span[LengthSize..]);
        var at = LengthSize + iv.Length;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], payload.Length);
        payload.CopyTo(span[(at + LengthSize)..]);
        return file;
    }

    /// <summary>Splits a file into IV and payload; bytes after the payload are ignored.</summary>
    /// <exception cref="InvalidDataException">A length is negative or runs past the end of the file.</exception>
    public static (ReadOnlyMemory<byte> Iv, ReadOnlyMemory<byte> Payload) Split(ReadOnlyMemory<byte> file)
    {
        var at = 0;
        var iv = ReadBlock(file, ref at, "IV");
        var payload = ReadBlock(file, ref at, "payload");
        return (iv, payload);
    }

    // Lengths come from the file, so they are checked against what it holds before anything is taken.
    private static ReadOnlyMemory<byte> ReadBlock(ReadOnlyMemory<byte> file, ref int at, string what)
    {
        if (file.Length - at < LengthSize)
        {
            throw new InvalidDataException($"The save file ends before the {what} length.");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file.Span[at..]);
        at += LengthSize;
        if (length < 0 || length > file.Length - at)
        {
            throw new InvalidDataException(
                $"The save file's {what} length {length} does not fit the {file.Length - at} bytes that follow.");
        }

        var block = file.Slice(at, length);
        at += length;
        return block;
    }
}
