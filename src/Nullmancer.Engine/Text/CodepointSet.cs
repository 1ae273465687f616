using System.Text;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The characters a glyph atlas must hold. Printable ASCII is always in; control characters never are.
/// <see cref="Version"/> moves whenever a new code point arrives, so an atlas knows when to rebuild.
/// </summary>
public sealed class CodepointSet
{
    private const int FirstPrintable = 32;
    private const int LastPrintable = 126;

    private readonly HashSet<int> codepoints = [];

    public CodepointSet()
    {
        for (var c = FirstPrintable; c <= LastPrintable; c++)
        {
            codepoints.Add(c);
        }
    }

    public int Count => codepoints.Count;

    /// <summary>Changes whenever a code point is added that was not there before.</summary>
    public int Version { get; private set; }

    /// <summary>Add one code point; false when it was already there or is not a drawable scalar value.</summary>
    public bool Add(int codepoint)
    {
        if (!Rune.IsValid(codepoint) || IsControl(codepoint) || !codepoints.Add(codepoint))
        {
            return false;
        }

        Version++;
        return true;
    }

    /// <summary>Add every character of <paramref name="text"/> (surrogate pairs as one code point).</summary>
    public bool Add(string? text) => text is not null && Add(text.AsSpan());

    public bool Add(ReadOnlySpan<char> text)
    {
        var added = false;
        while (!text.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(text, out var rune, out var used) == System.Buffers.OperationStatus.Done)
            {
                added |= Add(rune.Value);
            }

            text = text[Math.Max(used, 1)..];
        }

        return added;
    }

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>All code points in ascending order.</summary>
    public int[] ToArray()
    {
        var all = new int[codepoints.Count];
        codepoints.CopyTo(all);
        Array.Sort(all);
        return all;
    }

    private static bool IsControl(int c) => c < FirstPrintable || (c >= 0x7F && c <= 0x9F);
}
