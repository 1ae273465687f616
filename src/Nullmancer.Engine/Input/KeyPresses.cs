using System.Runtime.CompilerServices;

namespace Nullmancer.Engine.Input;

/// <summary>
/// The keys that went down since the last frame, in order, held inline so a frame's snapshot allocates nothing.
/// A frame with more presses than fit keeps the first ones.
/// </summary>
public struct KeyPresses : IEquatable<KeyPresses>
{
    public const int Capacity = 16;

    private Buffer items;

    public int Count { get; private set; }

    public readonly KeyPress this[int index] =>
        (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Append a press; false when the frame is already full.</summary>
    public bool Add(KeyPress press)
    {
        if (Count == Capacity)
        {
            return false;
        }

        items[Count++] = press;
        return true;
    }

    /// <summary>The key went down at least once this frame, with any modifiers.</summary>
    public readonly bool Contains(Key key)
    {
        for (var i = 0; i < Count; i++)
        {
            if (items[i].Key == key)
            {
                return true;
            }
        }

        return false;
    }

    public readonly bool Equals(KeyPresses other)
    {
        if (Count != other.Count)
        {
            return false;
        }

        for (var i = 0; i < Count; i++)
        {
            if (items[i] != other.items[i])
            {
                return false;
            }
        }

        return true;
    }

    public override readonly bool Equals(object? obj) => obj is KeyPresses other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        for (var i = 0; i < Count; i++)
        {
            hash.Add(items[i]);
        }

        return hash.ToHashCode();
    }

    public static bool operator ==(KeyPresses left, KeyPresses right) => left.Equals(right);

    public static bool operator !=(KeyPresses left, KeyPresses right) => !left.Equals(right);

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private KeyPress first;
    }
}
