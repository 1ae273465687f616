/*
 * Checks the inner layout of SaveMap as well as its dictionary behaviour: bucket table, chain
 * links, slot order, growth and generation counter. Entries fill slots in the order they were
 * added, and the table holds the slot number plus one, so 0 means an empty bucket. The fixed cases
 * pin exact layouts, and the random test compares the map with a Dictionary and passes it to
 * AssertConsistent. Chain turns a bucket into its list of slots for both kinds of test.
 */
using CsCheck;
using Nullmancer.Data.Collections;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class SaveMapTests
{
    /// <summary>
    /// Top bit set in the stored hash code of a filled slot. It tells key 0, whose hash bits are
    /// otherwise all zero, from a slot that was never touched.
    /// </summary>
    private const int Used = unchecked((int)0x80000000);

    [Fact]
    public void Familiar_map_grows_to_37_slots_and_chains_200_before_15()
    {
        int[] ids = [.. Enumerable.Range(1, 17), 100, 200];
        var map = new SaveMap<int>();
        foreach (var id in ids)
        {
            map.Add(id, id * 10);
        }

        // 1..17 sit in their own buckets, 100 in bucket 26; 200 mod 37 = 15 shares bucket 15 and leads it.
        var table = new int[37];
        for (var id = 1; id <= 17; id++)
        {
            table[id] = id;
        }

        table[26] = 18;
        table[15] = 19;

        Assert.Equal(table, map.Table.ToArray());
        Assert.Equal(33, map.Threshold);
        Assert.Equal(19, map.TouchedSlots);
        Assert.Equal(19, map.Generation);
        Assert.Equal(ids, map.Keys);
        // Next holds a plain slot number, unlike the table. Key 200 in slot 18 points to slot 14,
        // where key 15 sits, and -1 ends a chain.
        Assert.Equal(14, map.LinkSlots[18].Next);
        Assert.Equal(200 | Used, map.LinkSlots[18].HashCode);
        Assert.All(Enumerable.Range(0, 18), slot => Assert.Equal(-1, map.LinkSlots[slot].Next));
        Assert.All(Enumerable.Range(19, 18), slot => Assert.Equal(default, map.LinkSlots[slot]));
        Assert.Equal(2000, map[200]);
        Assert.Equal(150, map[15]);
    }

    /// <summary>
    /// The threshold is nine tenths of the size, rounded down: 12 gives 10 and 37 gives 33. Growth
    /// comes with the entry after that, so 10 entries still fit 12 slots and the 11th moves the map
    /// to 37.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 10)]
    [InlineData(10, 12, 10)]
    [InlineData(11, 37, 33)]
    [InlineData(33, 37, 33)]
    [InlineData(34, 109, 98)]
    [InlineData(99, 251, 225)]
    public void Table_grows_to_the_first_listed_prime_past_twice_its_size(int entries, int size, int threshold)
    {
        var map = new SaveMap<int>();
        for (var key = 0; key < entries; key++)
        {
            map[key] = key;
        }

        Assert.Equal(size, map.Table.Length);
        Assert.Equal(size, map.KeySlots.Length);
        Assert.Equal(threshold, map.Threshold);
    }

    [Fact]
    public void Growth_rebuilds_each_old_chain_from_its_head_onto_the_front_of_the_new_buckets()
    {
        // 0, 444 and 888 share a bucket both in 12 and in 37 slots.
        var map = new SaveMap<int>();
        int[] keys = [0, 444, 888, 1, 2, 3, 4, 5, 6, 7];
        foreach (var key in keys)
        {
            map.Add(key, key);
        }

        // These are slot numbers, not keys: the newest entry leads, so 888 in slot 2 comes first.
        Assert.Equal([2, 1, 0], Chain(map, 0));

        // The eleventh entry passes the threshold of 10. Rebuilding takes slots 2, 1, 0 from the
        // old chain and puts each in front of the last, which reverses them.
        map.Add(8, 8);

        Assert.Equal(37, map.Table.Length);
        Assert.Equal([0, 1, 2], Chain(map, 0));
        Assert.Equal([.. keys, 8], map.Keys);
        Assert.Equal(888, map[888]);
    }

    [Fact]
    public void Assigning_an_existing_key_moves_it_to_the_front_of_its_chain()
    {
        var map = new SaveMap<int> { [1] = 0, [13] = 0, [25] = 0 };
        Assert.Equal([2, 1, 0], Chain(map, 1));

        // Keys 1, 13 and 25 all fall in bucket 1 of 12. Writing to key 1 relinks slot 0 to the
        // front but leaves it in its slot, so the key order stays.
        map[1] = 7;
        Assert.Equal([0, 2, 1], Chain(map, 1));

        map[1] = 8;
        Assert.Equal([0, 2, 1], Chain(map, 1));
        // Three first writes and two overwrites make 5, so overwriting counts too.
        Assert.Equal(5, map.Generation);
        Assert.Equal([1, 13, 25], map.Keys);
        Assert.Equal(8, map[1]);
    }

    [Fact]
    public void Values_may_change_while_walking_but_keys_may_not_be_added()
    {
        var map = new SaveMap<int> { [1] = 1, [2] = 2 };
        foreach (var (key, value) in map)
        {
            // Overwriting raises the generation, yet the walk must go on; only a new key, as in
            // the next loop, may stop it.
            map[key] = value * 10;
        }

        Assert.Equal([10, 20], map.Values);
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var entry in map)
            {
                map[entry.Key + 100] = 0;
            }
        });
        Assert.Throws<ArgumentException>(() => map.Add(1, 0));
        Assert.Throws<KeyNotFoundException>(() => map[3]);
        Assert.False(map.TryGetValue(3, out _));
    }

    [Fact]
    public void Any_sequence_of_writes_keeps_a_consistent_table_and_the_entries_of_a_dictionary()
    {
        // The narrow range makes repeated keys and shared buckets likely, and the full range
        // brings in large and negative hash codes.
        var keys = Gen.OneOf(Gen.Int[-40, 40], Gen.Int);
        Gen.Select(keys, Gen.Int, Gen.Bool).Array[0, 120].Sample(writes =>
        {
            var map = new SaveMap<int>();
            var expected = new Dictionary<int, int>();
            var order = new List<int>();
            var generation = 0;
            foreach (var (key, value, viaAdd) in writes)
            {
                // Add throws on a key that is present, so such a write is skipped and not counted
                // in the expected generation.
                if (viaAdd && expected.ContainsKey(key))
                {
                    continue;
                }

                if (!expected.ContainsKey(key))
                {
                    order.Add(key);
                }

                if (viaAdd)
                {
                    map.Add(key, value);
                }
                else
                {
                    map[key] = value;
                }

                expected[key] = value;
                generation++;
            }

            Assert.Equal(order, map.Keys);
            Assert.Equal(order.Select(k => expected[k]), map.Values);
            Assert.Equal(generation, map.Generation);
            Assert.Equal(order.Count, map.TouchedSlots);
            Assert.Equal((int)(map.Table.Length * 0.9f), map.Threshold);
            AssertConsistent(map);
        });
    }

    private static void AssertConsistent(SaveMap<int> map)
    {
        var size = map.Table.Length;
        var seen = new HashSet<int>();
        for (var bucket = 0; bucket < size; bucket++)
        {
            foreach (var slot in Chain(map, bucket))
            {
                Assert.True(seen.Add(slot), $"slot {slot} is in two chains");
                Assert.Equal(map.KeySlots[slot] | Used, map.LinkSlots[slot].HashCode);
                // The mask drops the used bit and keeps the remainder from being negative. Key -1
                // becomes 2147483647, which falls in bucket 7 of 12.
                Assert.Equal(bucket, (map.LinkSlots[slot].HashCode & int.MaxValue) % size);
            }
        }

        // With no slot seen twice, equal counts mean that the chains reach every touched slot.
        Assert.Equal(map.TouchedSlots, seen.Count);
        for (var slot = map.TouchedSlots; slot < size; slot++)
        {
            Assert.Equal(default, map.LinkSlots[slot]);
            Assert.Equal(0, map.KeySlots[slot]);
        }
    }

    private static List<int> Chain(SaveMap<int> map, int bucket)
    {
        var slots = new List<int>();
        // Table entries are one higher than the slot, so an empty bucket's 0 becomes -1 and ends
        // the loop at once.
        for (var slot = map.Table[bucket] - 1; slot != -1; slot = map.LinkSlots[slot].Next)
        {
            slots.Add(slot);
        }

        return slots;
    }
}
