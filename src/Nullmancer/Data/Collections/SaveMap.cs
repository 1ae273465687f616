using System.Collections;

namespace Nullmancer.Data.Collections;

/// <summary>
/// An int-keyed map of the player record. Enumerates in insertion order; entries are never removed.
/// </summary>
public sealed class SaveMap<TValue> : IEnumerable<KeyValuePair<int, TValue>>
{
    private readonly Dictionary<int, TValue> entries = [];

    public int Count => entries.Count;

    public TValue this[int key]
    {
        get => entries[key];
        set => entries[key] = value;
    }

    public IEnumerable<int> Keys => entries.Keys;

    public IEnumerable<TValue> Values => entries.Values;

    public void Add(int key, TValue value) => entries.Add(key, value);

    public bool ContainsKey(int key) => entries.ContainsKey(key);

    public bool TryGetValue(int key, out TValue value) => entries.TryGetValue(key, out value!);

    public IEnumerator<KeyValuePair<int, TValue>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
