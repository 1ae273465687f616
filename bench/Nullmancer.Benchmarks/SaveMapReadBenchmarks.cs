/*
 * Packs two maps of equal size into save records during setup and times only the unpacking, so the
 * benchmarks contrast two key patterns.
 */
using BenchmarkDotNet.Attributes;
using Nullmancer.Data;
using Nullmancer.Data.Collections;
using Nullmancer.Data.Packing;

namespace Nullmancer.Benchmarks;

/// <summary>Reading a big map whose keys share one bucket against one of ordinary keys: both stay linear.</summary>
[MemoryDiagnoser]
public class SaveMapReadBenchmarks
{
    private byte[] colliding = [];
    private byte[] ordinary = [];

    [Params(20_000, 60_000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var tableSize = Keys > 40_000 ? 71143 : 31627;
        var same = new SaveMap<int>();
        // Each pass adds two keys, so an even Keys is met exactly.
        for (var i = 0; same.Count < Keys; i++)
        {
            // The largest product, 29999 * 71143 = 2134218857, still fits an int, so no key wraps
            // onto another.
            same.Add(i * tableSize, i);
            // Adding int.MinValue sets just the sign bit, giving a second distinct key per
            // multiple.
            same.Add(int.MinValue + (i * tableSize), -i);
        }

        var plain = new SaveMap<int>();
        for (var i = 0; i < Keys; i++)
        {
            plain.Add(i, i);
        }

        colliding = SaveRecordPacker.Pack(new SaveDataStruct { petLevel = same });
        ordinary = SaveRecordPacker.Pack(new SaveDataStruct { petLevel = plain });
    }

    [Benchmark]
    public SaveDataStruct OneBucket() => SaveRecordPacker.Unpack(colliding);

    [Benchmark(Baseline = true)]
    public SaveDataStruct OrdinaryKeys() => SaveRecordPacker.Unpack(ordinary);
}
