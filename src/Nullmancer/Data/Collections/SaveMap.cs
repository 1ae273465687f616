using System.Collections;

namespace Nullmancer.Data.Collections;

/// <summary>
/// An int-keyed map of the player record. Enumerates in insertion order; entries are never removed.
/// It keeps the exact slot-and-chain hash table that the save file stores, so the packed bytes of a
/// map depend only on what was done to it.
/// </summary>
public sealed class SaveMap<TValue> : IEnumerable<KeyValuePair<int, TValue>>
{
    internal const int InitialSize = 12;
    internal const int NoSlot = -1;
    private const int UsedFlag = unchecked((int)0x80000000);
    private const float LoadFactor = 0.9f;

    private static readonly int[] Primes =
    [
        11, 19, 37, 73, 109, 163, 251, 367, 557, 823, 1237, 1861, 2777, 4177, 6247, 9371, 14057, 21089,
        31627, 47431, 71143, 106721, 160073, 240101, 360163, 540217, 810343, 1215497, 1823231, 2734867,
        4102283, 6153409, 9230113, 13845163,
    ];

    // table[b] is 1 + the slot at the head of bucket b (0: empty), so a fresh array means no entries.
    private int[] table;
    private SaveMapLink[] linkSlots;
    private int[] keySlots;
    private TValue[] valueSlots;
    private int touchedSlots;
    private int count;
    private int threshold;
    private int generation;

    public SaveMap()
    {
        table = new int[InitialSize];
        linkSlots = new SaveMapLink[InitialSize];
        keySlots = new int[InitialSize];
        valueSlots = new TValue[InitialSize];
        threshold = ThresholdFor(InitialSize);
    }

    public int Count => count;

    public IEnumerable<int> Keys
    {
        get
        {
            foreach (var entry in this)
            {
                yield return entry.Key;
            }
        }
    }

    public IEnumerable<TValue> Values
    {
        get
        {
            foreach (var entry in this)
            {
                yield return entry.Value;
            }
        }
    }

    internal ReadOnlySpan<int> Table => table;

    internal ReadOnlySpan<SaveMapLink> LinkSlots => linkSlots;

    internal ReadOnlySpan<int> KeySlots => keySlots;

    internal ReadOnlySpan<TValue> ValueSlots => valueSlots;

    internal int TouchedSlots => touchedSlots;

    internal int Threshold => threshold;

    /// <summary>Insertions plus value assignments made on this map.</summary>
    internal int Generation
    {
        get => generation;
        set => generation = value;
    }

    public TValue this[int key]
    {
        get
        {
            var slot = FindSlot(key);
            return slot == NoSlot ? throw new KeyNotFoundException($"The key {key} is not in the map.") : valueSlots[slot];
        }

        set
        {
            var hash = key | UsedFlag;
            var bucket = BucketOf(hash, table.Length);
            var previous = NoSlot;
            for (var cur = table[bucket] - 1; cur != NoSlot; previous = cur, cur = linkSlots[cur].Next)
            {
                if (keySlots[cur] != key)
                {
                    continue;
                }

                // An assigned entry moves to the front of its chain; the packed table keeps that order.
                if (previous != NoSlot)
                {
                    linkSlots[previous].Next = linkSlots[cur].Next;
                    linkSlots[cur].Next = table[bucket] - 1;
                    table[bucket] = cur + 1;
                }

                valueSlots[cur] = value;
                generation++;
                return;
            }

            Insert(key, hash, value);
        }
    }

    public void Add(int key, TValue value)
    {
        if (FindSlot(key) != NoSlot)
        {
            throw new ArgumentException($"The key {key} is already in the map.", nameof(key));
        }

        Insert(key, key | UsedFlag, value);
    }

    public bool ContainsKey(int key) => FindSlot(key) != NoSlot;

    /// <summary>
    /// Adds a key the caller knows is new. Loading checks a whole file's keys at once, so a crafted file
    /// whose keys share one bucket cannot make each insertion walk the whole chain.
    /// </summary>
    internal void AddNew(int key, TValue value) => Insert(key, key | UsedFlag, value);

    public bool TryGetValue(int key, out TValue value)
    {
        var slot = FindSlot(key);
        if (slot == NoSlot)
        {
            value = default!;
            return false;
        }

        value = valueSlots[slot];
        return true;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<int, TValue>> IEnumerable<KeyValuePair<int, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static int ThresholdFor(int size) => (int)(size * LoadFactor);

    internal static int BucketOf(int hash, int size) => (hash & int.MaxValue) % size;

    internal static int NextSize(int size)
    {
        var wanted = (size << 1) | 1;
        foreach (var prime in Primes)
        {
            if (prime >= wanted)
            {
                return prime;
            }
        }

        for (var candidate = wanted | 1; ; candidate += 2)
        {
            if (IsPrime(candidate))
            {
                return candidate;
            }
        }
    }

    private int FindSlot(int key)
    {
        var hash = key | UsedFlag;
        for (var cur = table[BucketOf(hash, table.Length)] - 1; cur != NoSlot; cur = linkSlots[cur].Next)
        {
            if (keySlots[cur] == key)
            {
                return cur;
            }
        }

        return NoSlot;
    }

    private void Insert(int key, int hash, TValue value)
    {
        if (++count > threshold)
        {
            Grow();
        }

        var bucket = BucketOf(hash, table.Length);
        var slot = touchedSlots++;
        linkSlots[slot].HashCode = hash;
        linkSlots[slot].Next = table[bucket] - 1;
        table[bucket] = slot + 1;
        keySlots[slot] = key;
        valueSlots[slot] = value;
        generation++;
    }

    private void Grow()
    {
        var size = NextSize(table.Length);
        var newTable = new int[size];
        var newLinks = new SaveMapLink[size];

        // Old buckets in order, each chain from its head, every entry to the front of its new bucket.
        for (var bucket = 0; bucket < table.Length; bucket++)
        {
            for (var cur = table[bucket] - 1; cur != NoSlot; cur = linkSlots[cur].Next)
            {
                var hash = linkSlots[cur].HashCode;
                var target = BucketOf(hash, size);
                newLinks[cur].HashCode = hash;
                newLinks[cur].Next = newTable[target] - 1;
                newTable[target] = cur + 1;
            }
        }

        var newKeys = new int[size];
        var newValues = new TValue[size];
        Array.Copy(keySlots, newKeys, touchedSlots);
        Array.Copy(valueSlots, newValues, touchedSlots);

        table = newTable;
        linkSlots = newLinks;
        keySlots = newKeys;
        valueSlots = newValues;
        threshold = ThresholdFor(size);
    }

    private static bool IsPrime(int n)
    {
        for (var d = 3; (long)d * d <= n; d += 2)
        {
            if (n % d == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Walks the slots in insertion order. Assigning values while walking is fine (slots never move);
    /// adding a key is not, since it may regrow the table.
    /// </summary>
    public struct Enumerator : IEnumerator<KeyValuePair<int, TValue>>
    {
        private readonly SaveMap<TValue> map;
        private readonly int expectedCount;
        private int slot;

        internal Enumerator(SaveMap<TValue> map)
        {
            this.map = map;
            expectedCount = map.count;
            slot = -1;
        }

        public readonly KeyValuePair<int, TValue> Current => new(map.keySlots[slot], map.valueSlots[slot]);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (map.count != expectedCount)
            {
                throw new InvalidOperationException("The map was changed while it was being enumerated.");
            }

            return ++slot < map.touchedSlots;
        }

        public void Reset() => slot = -1;

        public readonly void Dispose()
        {
        }
    }
}
