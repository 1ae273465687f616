using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Nullmancer.Data;

/// <summary>
/// A read-only map that enumerates in the order its entries were given. The weighted draws pair
/// keys and values by position, so the order is part of the data, not an accident of hashing.
/// </summary>
public sealed class OrderedTable<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly TKey[] keys;
    private readonly TValue[] values;
    private readonly Dictionary<TKey, int> index;

    public OrderedTable(IEnumerable<KeyValuePair<TKey, TValue>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var k = new List<TKey>();
        var v = new List<TValue>();
        index = [];
        foreach (var (key, value) in entries)
        {
            if (!index.TryAdd(key, k.Count))
            {
                throw new ArgumentException($"Duplicate key {key} in table.", nameof(entries));
            }

            k.Add(key);
            v.Add(value);
        }

        keys = [.. k];
        values = [.. v];
        Keys = Array.AsReadOnly(keys);
        Values = Array.AsReadOnly(values);
    }

    public int Count => keys.Length;

    /// <summary>The keys in table order.</summary>
    public IReadOnlyList<TKey> Keys { get; }

    /// <summary>The values in table order; the i-th value belongs to the i-th key.</summary>
    public IReadOnlyList<TValue> Values { get; }

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    public TValue this[TKey key] =>
        index.TryGetValue(key, out var i) ? values[i] : throw new KeyNotFoundException($"No entry {key} in table.");

    public bool ContainsKey(TKey key) => index.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (index.TryGetValue(key, out var i))
        {
            value = values[i];
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>A struct enumerator, so a foreach over a table allocates nothing.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly OrderedTable<TKey, TValue> table;
        private int position;

        internal Enumerator(OrderedTable<TKey, TValue> table)
        {
            this.table = table;
            position = -1;
        }

        public readonly KeyValuePair<TKey, TValue> Current => new(table.keys[position], table.values[position]);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++position < table.keys.Length;

        public void Reset() => position = -1;

        public readonly void Dispose()
        {
        }
    }
}
