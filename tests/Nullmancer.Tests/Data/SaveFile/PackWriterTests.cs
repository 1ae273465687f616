/*
 * Pins the exact bytes PackWriter and SaveCollectionPacker produce for single values and lists.
 * Each test runs one writer through Packing.Write, which sets the old MessagePack format, and
 * compares the result with bytes spelled out through the Bytes helper. The cases sit on both sides
 * of the limits where the type code changes.
 */
using System.Text;
using Nullmancer.Data.Collections;
using Nullmancer.Data.Packing;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class PackWriterTests
{
    /// <summary>
    /// Unsigned codes are not used: 128 no longer fits a signed byte, so it takes the two-byte d1
    /// form where cc 80 would be shorter. On the negative side -32 is the last value to fit in a
    /// single byte.
    /// </summary>
    [Theory]
    [InlineData(0L, "00")]
    [InlineData(127L, "7f")]
    [InlineData(128L, "d1 00 80")]
    [InlineData(255L, "d1 00 ff")]
    [InlineData(-1L, "ff")]
    [InlineData(-32L, "e0")]
    [InlineData(-33L, "d0 df")]
    [InlineData(-128L, "d0 80")]
    [InlineData(-129L, "d1 ff 7f")]
    [InlineData(32767L, "d1 7f ff")]
    [InlineData(-32768L, "d1 80 00")]
    [InlineData(32768L, "d2 00 00 80 00")]
    [InlineData(65535L, "d2 00 00 ff ff")]
    [InlineData(2147483647L, "d2 7f ff ff ff")]
    [InlineData(-2147483648L, "d2 80 00 00 00")]
    [InlineData(2147483648L, "d3 00 00 00 00 80 00 00 00")]
    [InlineData(long.MinValue, "d3 80 00 00 00 00 00 00 00")]
    public void Integers_take_the_shortest_signed_code(long value, string hex) =>
        Assert.Equal(Bytes.Hex(hex), Packing.Write(PackWriter.WriteInteger, value));

    /// <summary>
    /// The old format has no one-byte length code, so 32 bytes go straight from the short form to
    /// da with a two-byte length.
    /// </summary>
    [Theory]
    [InlineData(0, "a0")]
    [InlineData(31, "bf")]
    [InlineData(32, "da 00 20")]
    [InlineData(255, "da 00 ff")]
    [InlineData(65535, "da ff ff")]
    [InlineData(65536, "db 00 01 00 00")]
    public void Strings_are_raw_of_their_utf8_bytes(int length, string header)
    {
        var bytes = Packing.Write(PackWriter.WriteText, new string('x', length));

        // Only the header is compared byte by byte; the total length then shows that each "x" took
        // one byte.
        var head = Bytes.Hex(header);
        Assert.Equal(head, bytes[..head.Length]);
        Assert.Equal(head.Length + length, bytes.Length);
    }

    [Fact]
    public void Text_counts_utf8_bytes_and_null_is_nil()
    {
        // One character but two UTF-8 bytes, hence a2 and not a1.
        Assert.Equal(Bytes.Of(0xa2, Encoding.UTF8.GetBytes("é")), Packing.Write(PackWriter.WriteText, "é"));
        Assert.Equal(Bytes.Hex("c0"), Packing.Write<string?>(PackWriter.WriteText, null));
    }

    [Fact]
    public void Durations_and_date_times_are_maps_of_their_fields()
    {
        // Ten minutes are 6,000,000,000 ticks, too many for 32 bits, so the d3 code is expected.
        Assert.Equal(
            Bytes.Of(0x81, "_ticks", Bytes.Hex("d3 00 00 00 01 65 a0 bc 00")),
            Packing.Write(PackWriter.WriteDuration, TimeSpan.FromMinutes(10)));
        // The ticks are nested as a duration map of their own, and kind 1 is Utc.
        Assert.Equal(
            Bytes.Of(0x82, "ticks", 0x81, "_ticks", Bytes.Hex("d3 08 de 48 c8 b4 f8 00 00"), "kind", 0x81, "value__", 0x01),
            Packing.Write(PackWriter.WriteDateTime, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(
            Bytes.Of(0x82, "ticks", 0x81, "_ticks", 0x00, "kind", 0x81, "value__", 0x00),
            Packing.Write(PackWriter.WriteDateTime, DateTime.MinValue));
    }

    [Fact]
    public void Lists_keep_their_whole_storage_size_and_change_counter()
    {
        // Three adds leave storage for four, so the unused slot is written too, as 0, and the
        // change counter stands at 3. For the flags the two spare slots appear as false (c2).
        var numbers = new SaveList<int> { 1, 2, 3 };
        var flags = new SaveList<bool> { true, false };

        Assert.Equal(
            Bytes.Of(0x83, "_items", 0x94, 1, 2, 3, 0, "_size", 3, "_version", 3),
            Packing.Write((ref w, l) => SaveCollectionPacker.WriteList(ref w, l, PackWriter.WriteInt), numbers));
        Assert.Equal(
            Bytes.Of(0x83, "_items", 0x94, 0xc3, 0xc2, 0xc2, 0xc2, "_size", 2, "_version", 2),
            Packing.Write((ref w, l) => SaveCollectionPacker.WriteList(ref w, l, PackWriter.WriteBool), flags));
        Assert.Equal(
            Bytes.Of(0x83, "_items", 0x90, "_size", 0, "_version", 0),
            Packing.Write((ref w, l) => SaveCollectionPacker.WriteList(ref w, l, PackWriter.WriteInt), new SaveList<int>()));
    }
}
