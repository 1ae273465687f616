using System.Collections;

namespace Nullmancer.Data.Collections;

/// <summary>
/// A list of the player record. It keeps its storage array (whose length is the capacity) and a change
/// counter, because the save file stores both as they are.
/// </summary>
public sealed class SaveList<T> : IList<T>, IReadOnlyList<T>
{
    private const int FirstCapacity = 4;

    private T[] _items;
    private int _size;
    private int _version;

    public SaveList()
    {
        _items = [];
    }

    private SaveList(T[] items, int size, int version)
    {
        _items = items;
        _size = size;
        _version = version;
    }

    public int Count => _size;

    public bool IsReadOnly => false;

    /// <summary>The storage as stored: length is the capacity, slots past <see cref="Count"/> hold default values.</summary>
    internal ReadOnlySpan<T> Items => _items;

    internal int Version => _version;

    public T this[int index]
    {
        get
        {
            CheckIndex(index, _size);
            return _items[index];
        }

        set
        {
            CheckIndex(index, _size);
            _items[index] = value;
            _version++;
        }
    }

    /// <summary>Rebuilds a list from its stored storage, size and change counter.</summary>
    internal static SaveList<T> FromStorage(T[] items, int size, int version)
    {
        if (size < 0 || size > items.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "The size must lie within the storage.");
        }

        // Slots past the size are unused; keep them clean whatever the source held.
        Array.Clear(items, size, items.Length - size);
        return new SaveList<T>(items, size, version);
    }

    public void Add(T item)
    {
        if (_size == _items.Length)
        {
            Grow(_size + 1);
        }

        _items[_size++] = item;
        _version++;
    }

    public void Insert(int index, T item)
    {
        CheckIndex(index, _size + 1);
        if (_size == _items.Length)
        {
            Grow(_size + 1);
        }

        Array.Copy(_items, index, _items, index + 1, _size - index);
        _items[index] = item;
        _size++;
        _version++;
    }

    public void RemoveAt(int index)
    {
        CheckIndex(index, _size);
        _size--;
        Array.Copy(_items, index + 1, _items, index, _size - index);
        _items[_size] = default!;
        _version++;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _size = 0;
        _version++;
    }

    public int IndexOf(T item) => Array.IndexOf(_items, item, 0, _size);

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void CopyTo(T[] array, int arrayIndex) => Array.Copy(_items, 0, array, arrayIndex, _size);

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow(int needed)
    {
        var capacity = Math.Max(_items.Length * 2, FirstCapacity);
        if (capacity < needed)
        {
            capacity = needed;
        }

        Array.Resize(ref _items, capacity);
    }

    private static void CheckIndex(int index, int limit)
    {
        if ((uint)index >= (uint)limit)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "The index is outside the list.");
        }
    }

    /// <summary>Walks the list; any change to the list while walking ends the walk with an error.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SaveList<T> list;
        private readonly int version;
        private int index;

        internal Enumerator(SaveList<T> list)
        {
            this.list = list;
            version = list._version;
            index = -1;
        }

        public readonly T Current => list._items[index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (list._version != version)
            {
                throw new InvalidOperationException("The list was changed while it was being enumerated.");
            }

            return ++index < list._size;
        }

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
