using System.Buffers;
using MessagePack;
using Nullmancer.Data.Packing;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>Runs one of the packer's writers on its own and returns the bytes.</summary>
internal static class Packing
{
    public static byte[] Write<T>(PackValueWriter<T> write, T value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer) { OldSpec = true };
        write(ref writer, value);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
