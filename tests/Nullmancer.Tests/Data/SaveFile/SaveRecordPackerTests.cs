/*
 * Pins the MessagePack bytes that SaveRecordPacker writes and the wider set of forms it reads. The
 * writing tests pack Records.Full() and either compare raw bytes or parse them with Packed to look
 * at codes, field order and the inner arrays of the maps. The reading tests build payloads by hand
 * with Bytes.Of, UsedLink and MapWithSlots. Damaged input must end in InvalidDataException, and
 * random records must survive a round trip, compared as text through RecordText.
 */
using System.Text;
using CsCheck;
using Nullmancer.Data;
using Nullmancer.Data.Packing;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class SaveRecordPackerTests
{
    /// <summary>
    /// A long, so that combining it with an int id gives a positive number first; the casts to int
    /// then wrap it to the negative value that is stored. Id 1 becomes -2147483647.
    /// </summary>
    private const long Used = 0x80000000;

    [Fact]
    public void Record_opens_with_a_map16_of_its_fields_by_name()
    {
        var bytes = SaveRecordPacker.Pack(Records.Full());

        // 0xde with 0x0022 opens a map of 34 entries. 0xd3 is a signed 64-bit integer, here
        // 6,000,000,000 ticks or ten minutes, and 0xc3 and 0xc2 are true and false.
        var head = Bytes.Of(
            0xde, 0x00, 0x22,
            "totalPlayedTime", 0x81, "_ticks", Bytes.Hex("d3 00 00 00 01 65 a0 bc 00"),
            "musicEnabled", 0xc3,
            "soundEnabled", 0xc3,
            "highFPS", 0xc3,
            "language", "en",
            "rated", 0xc2);
        Assert.Equal(head, bytes[..head.Length]);
        Assert.Equal(RecordText.Fields.Select(f => f.Name), Packed.Parse(bytes).Keys);
    }

    [Fact]
    public void Only_signed_integer_codes_in_shortest_form_and_only_raw_string_codes_are_written()
    {
        var record = Records.Full();
        // Extreme values force the wider codes. 200 needs 0xd1 because a signed byte ends at 127,
        // and 40 letters pass the 31 bytes that a one-byte string header can hold, so 0xda
        // appears.
        record.coin = int.MaxValue;
        record.bestScoreMaster = int.MinValue;
        record.currentScore = 200;
        record.language = new string('z', 40);
        record.totalPlayedTime = TimeSpan.MaxValue;

        var nodes = Packed.Parse(SaveRecordPacker.Pack(record)).Walk().ToList();

        Assert.All(nodes.Where(n => n.IsInteger), n => Assert.Equal(ShortestSignedCode(n.Long), n.Code));
        Assert.All(nodes.Where(n => n.Scalar is string), n => Assert.True(n.Code is >= 0xa0 and <= 0xbf or 0xda or 0xdb, $"code 0x{n.Code:x2}"));
        // These ranges are the binary, extension and unsigned integer codes and the 8-bit string
        // length, none of which may be written.
        Assert.DoesNotContain(nodes, n => n.Code is >= 0xc4 and <= 0xc9 or >= 0xcc and <= 0xcf or 0xd9);
        Assert.Contains(nodes, n => n.Code == 0xda);
    }

    [Fact]
    public void Spell_map_of_ten_is_its_whole_table_of_twelve()
    {
        var map = Packed.Parse(SaveRecordPacker.Pack(Records.Full()))["skillLevel"];

        Assert.Equal(
            ["table", "linkSlots", "keySlots", "valueSlots", "touchedSlots", "emptySlot", "count", "threshold", "hcp", "serialization_info", "generation"],
            map.Keys);
        // Ten entries just meet the threshold of 10, so the table stays at 12. Id n sits alone in
        // bucket n and in slot n - 1, which the table stores as n; buckets 0 and 11 are empty.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0], map["table"].Longs);
        Assert.Equal([.. Records.SpellIds.Select(id => (long)(int)(id | Used)), 0, 0], map["linkSlots"].Items!.Select(l => l["HashCode"].Long));
        // A filled slot with no follower has -1, while the two untouched slots keep 0.
        Assert.Equal([-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, 0, 0], map["linkSlots"].Items!.Select(l => l["Next"].Long));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 0], map["keySlots"].Longs);
        Assert.Equal([1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0], map["valueSlots"].Longs);
        Assert.Equal([10, -1, 10, 10, 10], new[] { "touchedSlots", "emptySlot", "count", "threshold", "generation" }.Select(k => map[k].Long));
        // 0x92 is an array of two, here a string and 0x80, an empty map. 0xc0 below is nil.
        Assert.Equal(0x92, map["hcp"].Code);
        Assert.IsType<string>(map["hcp"][0].Scalar);
        Assert.Equal(0x80, map["hcp"][1].Code);
        Assert.Equal(0xc0, map["serialization_info"].Code);
    }

    [Fact]
    public void Familiar_map_of_nineteen_is_a_table_of_37_with_threshold_33()
    {
        var record = Packed.Parse(SaveRecordPacker.Pack(Records.Full()));
        var times = record["petUsedTime"];

        var table = new long[37];
        for (var id = 1; id <= 17; id++)
        {
            table[id] = id;
        }

        table[26] = 18;
        table[15] = 19;
        Assert.Equal(table, times["table"].Longs);
        Assert.Equal(14, times["linkSlots"][18]["Next"].Long);
        Assert.Equal(unchecked((int)(200 | Used)), times["linkSlots"][18]["HashCode"].Long);
        // A generation of 20 for 19 entries means one of the writes was an overwrite.
        Assert.Equal([19, 19, 33, 20], new[] { "touchedSlots", "count", "threshold", "generation" }.Select(k => times[k].Long));
        Assert.Equal(37, times["valueSlots"].Items!.Count);
        // The whole storage is written, so the 18 slots past the entries appear as times with zero
        // ticks.
        Assert.All(times["valueSlots"].Items!.Skip(19), v => Assert.Equal(0, v["ticks"]["_ticks"].Long));
        // Slot 2 holds familiar 3, and 2 is the number of DateTimeKind.Local.
        Assert.Equal(2, times["valueSlots"][2]["kind"]["value__"].Long);

        // 100 sits alone in its bucket, so its assigned level leaves the chains as they were.
        var levels = record["petLevel"];
        Assert.Equal(table, levels["table"].Longs);
        Assert.Equal(20, levels["generation"].Long);
        Assert.Equal(10, levels["valueSlots"][17].Long);
    }

    [Fact]
    public void Reading_accepts_any_integer_and_string_code_and_leaves_missing_fields_at_zero()
    {
        // Each field uses a form the packer does not write: 0xcd is an unsigned 16-bit 256, 0xd9
        // an 8-bit string length, 0xcf an unsigned 64-bit 5, and 0xd3 a 64-bit 9 that would fit in
        // one byte.
        var record = SaveRecordPacker.Unpack(Bytes.Of(
            0x84,
            "coin", 0xcd, 0x01, 0x00,
            0xd9, 0x08, Encoding.UTF8.GetBytes("language"), 0xda, 0x00, 0x02, Encoding.UTF8.GetBytes("ko"),
            "bestScore", 0xcf, 0, 0, 0, 0, 0, 0, 0, 5,
            "move", 0xd3, 0, 0, 0, 0, 0, 0, 0, 9));

        Assert.Equal((256, "ko", 5, 9), (record.coin, record.language, record.bestScore, record.move));
        Assert.False(record.musicEnabled);
        Assert.Null(record.skillLevel);
        Assert.Null(record.tileAmplified);
        Assert.Equal(TimeSpan.Zero, record.totalPlayedTime);
    }

    [Fact]
    public void Map_entries_are_the_touched_slots_marked_used_in_slot_order()
    {
        // Slot 2 has no used bit and slot 3 lies past the three touched slots, so only keys 9 and
        // 7 come back. The bucket table holds nonsense on purpose: entries must be found through
        // the slots alone.
        var record = SaveRecordPacker.Unpack(Bytes.Of(
            0x81, "skillLevel", 0x86,
            "keySlots", 0x94, 9, 7, 8, 5,
            "valueSlots", 0x94, 90, 70, 80, 50,
            "linkSlots", 0x94,
            0x82, "HashCode", 0xd2, 0x80, 0, 0, 9, "Next", 0xff,
            0x82, "HashCode", 0xd2, 0x80, 0, 0, 7, "Next", 0xff,
            0x82, "HashCode", 0, "Next", 0,
            0x82, "HashCode", 0xd2, 0x80, 0, 0, 5, "Next", 0xff,
            "table", 0x92, 0x7f, 0x7f,
            "touchedSlots", 3,
            "generation", 12));

        Assert.Equal([new(9, 90), new KeyValuePair<int, int>(7, 70)], record.skillLevel!);
        Assert.Equal(12, record.skillLevel!.Generation);
    }

    /// <summary>
    /// Each payload breaks one rule of the format. The oversized headers claim 2147483647 elements
    /// with hardly any data behind them, so a count must not be taken at its word. The deep nesting
    /// matters because a stack overflow cannot be caught and would end the test run instead of
    /// failing one case.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "not a map", Bytes.Of(0x90) },
        { "cut short", SaveRecordPacker.Pack(Records.Full())[..300] },
        { "unknown key", Bytes.Of(0x82, "coin", 1, "bogus", 1) },
        { "nil key", Bytes.Of(0x81, 0xc0, 1) },
        { "unknown key in a duration", Bytes.Of(0x81, "totalPlayedTime", 0x81, "ticks", 1) },
        { "wrong type", Bytes.Of(0x81, "coin", "x") },
        { "int field beyond 32 bits", Bytes.Of(0x81, "coin", 0xd3, 0, 0, 0, 1, 0, 0, 0, 0) },
        { "list longer than its storage", Bytes.Of(0x81, "tileNumbers", 0x82, "_items", 0x91, 1, "_size", 2) },
        { "negative list size", Bytes.Of(0x81, "tileNumbers", 0x81, "_size", 0xff) },
        { "array longer than the data", Bytes.Of(0x81, "tileNumbers", 0x81, "_items", 0xdd, 0x7f, 0xff, 0xff, 0xff, 1) },
        { "map header longer than the data", Bytes.Of(0xdf, 0x7f, 0xff, 0xff, 0xff, "coin", 1) },
        { "touched slots beyond the table", MapWithSlots(2, Bytes.Of(0x91, 1), Bytes.Of(0x91, 1), UsedLink(1)) },
        { "key twice", MapWithSlots(2, Bytes.Of(0x92, 1, 1), Bytes.Of(0x92, 1, 2), Bytes.Of(0x92, UsedLink(1), UsedLink(1))) },
        { "date-time of unknown kind", Bytes.Of(
            0x81, "petUsedTime", 0x84, "touchedSlots", 1, "keySlots", 0x91, 1, "linkSlots", 0x91, UsedLink(1),
            "valueSlots", 0x91, 0x82, "ticks", 0x81, "_ticks", 0, "kind", 0x81, "value__", 3) },
        { "nesting without end", Bytes.Of(0x81, "skillLevel", 0x81, "hcp", Enumerable.Repeat((byte)0x91, 100_000).ToArray(), 0x80) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_payloads_are_format_errors(string damage, byte[] payload)
    {
        _ = damage;
        Assert.Throws<InvalidDataException>(() => SaveRecordPacker.Unpack(payload));
    }

    [Fact]
    public void Random_records_read_back_as_written_and_trailing_bytes_are_ignored()
    {
        Records.Random.Sample(record =>
        {
            var bytes = SaveRecordPacker.Pack(record);
            Assert.Equal(RecordText.Lines(record), RecordText.Lines(SaveRecordPacker.Unpack(bytes)));
            // 0xc1 is a code MessagePack never uses and 0xde is a map header without its length,
            // so reading either would fail; the reader has to stop at the end of the record.
            byte[] trailed = [.. bytes, 0xc1, 0xde];
            Assert.Equal(RecordText.Lines(record), RecordText.Lines(SaveRecordPacker.Unpack(trailed)));
        });
    }

    [Fact]
    public void Any_damage_to_a_packed_record_reads_back_or_fails_as_a_format_error()
    {
        var packed = SaveRecordPacker.Pack(Records.Full());
        // The payload is cut to a random length, and one byte is overwritten if its position is
        // still inside. Both a successful read and InvalidDataException pass; any other exception
        // escapes and fails the sample.
        Gen.Select(Gen.Int[0, packed.Length - 1], Gen.Byte, Gen.Int[1, packed.Length]).Sample((at, value, length) =>
        {
            var damaged = packed[..length];
            if (at < length)
            {
                damaged[at] = value;
            }

            try
            {
                SaveRecordPacker.Unpack(damaged);
            }
            catch (InvalidDataException)
            {
            }
        }, iter: 5_000);
    }

    /// <summary>
    /// A link for a filled slot: the hash code is a signed 32-bit integer with the top bit set and
    /// the key in its lowest byte, and 0xff is -1, the end of a chain.
    /// </summary>
    private static byte[] UsedLink(int key) => Bytes.Of(0x82, "HashCode", 0xd2, 0x80, 0, 0, key, "Next", 0xff);

    /// <summary>
    /// Leaves out the table and the counters, so a case that uses it fails on its slots and not on
    /// something else.
    /// </summary>
    private static byte[] MapWithSlots(int touched, byte[] keys, byte[] values, byte[] links) =>
        Bytes.Of(0x81, "skillLevel", 0x84, "touchedSlots", touched, "keySlots", keys, "valueSlots", values, "linkSlots", links);

    /// <summary>
    /// The first matching arm wins, so small values are their own code: -32 is 0xe0 and 127 is
    /// 0x7f. 0xd0 is therefore left for -128 to -33, and 128 already needs 0xd1.
    /// </summary>
    private static byte ShortestSignedCode(long value) =>
        value switch
        {
            >= -32 and <= 127 => unchecked((byte)value),
            >= sbyte.MinValue and <= sbyte.MaxValue => 0xd0,
            >= short.MinValue and <= short.MaxValue => 0xd1,
            >= int.MinValue and <= int.MaxValue => 0xd2,
            _ => 0xd3,
        };
}
