using MessagePack;
using Nullmancer.Data;
using Nullmancer.Data.Collections;
using Nullmancer.Data.Packing;

namespace Nullmancer.Tests.Data.SaveFile;

/// <summary>Files made to hurt the loader: they must read back or fail fast, never stall or balloon.</summary>
[Collection("GameState")]
public sealed class HostileRecordTests
{
    // The table a 60,000-entry map ends in; every key below lands in its bucket 0.
    private const int FinalTableSize = 71143;

    [Fact]
    public void A_map_whose_keys_share_one_bucket_reads_back_in_order_and_byte_for_byte()
    {
        var map = new SaveMap<int>();
        for (var i = 0; map.Count < 60_000; i++)
        {
            map.Add(i * FinalTableSize, i);
            map.Add(int.MinValue + (i * FinalTableSize), -i);
        }

        var bytes = SaveRecordPacker.Pack(new SaveDataStruct { petLevel = map });
        Assert.Equal(FinalTableSize, map.Table.Length);

        var back = SaveRecordPacker.Unpack(bytes);

        Assert.Equal(map.Keys, back.petLevel!.Keys);
        Assert.Equal(bytes, SaveRecordPacker.Pack(back));
    }

    // The payloads are built in the test: as theory data, megabytes of bytes would be enumerated and
    // serialised by the test runner itself.
    [Theory]
    [InlineData("date-times")]
    [InlineData("a repeated field")]
    public void Oversized_claims_fail_without_allocating_far_beyond_the_file(string what)
    {
        var payload = what == "date-times"
            ? PetUsedTimeValues(16 * 1024 * 1024 - 64) // just under the file limit, nearly all one-byte date-times
            : RepeatedField(200_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => SaveRecordPacker.Unpack(payload));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 2L * payload.Length, $"{what}: {allocated} bytes allocated for a {payload.Length}-byte payload");
    }

    private static byte[] PetUsedTimeValues(int count)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        w.WriteMapHeader(1);
        w.Write(nameof(SaveDataStruct.petUsedTime));
        w.WriteMapHeader(1);
        w.Write(SaveCollectionPacker.ValueSlotsKey);
        w.WriteArrayHeader(count);
        for (var i = 0; i < count; i++)
        {
            w.WriteMapHeader(0);
        }

        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    // The same list field over and over: each copy would be read and thrown away.
    private static byte[] RepeatedField(int times)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        w.WriteMapHeader(times);
        for (var i = 0; i < times; i++)
        {
            w.Write(nameof(SaveDataStruct.summonedPets));
            w.WriteMapHeader(1);
            w.Write(SaveCollectionPacker.ItemsKey);
            w.WriteArrayHeader(16);
            for (var j = 0; j < 16; j++)
            {
                w.Write(j);
            }
        }

        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
