using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// The draw calls of one frame in order, with the characters of its text runs. Two frames are compared to
/// find what changed; buffers are kept from frame to frame, so recording allocates nothing once grown.
/// </summary>
internal sealed class FrameRecording
{
    private RecordedCommand[] commands = new RecordedCommand[256];
    private char[] text = new char[1024];
    private ShapedGlyph[] glyphs = new ShapedGlyph[1024];
    private int glyphCount;
    private int textLength;

    public int Count { get; private set; }

    public ReadOnlySpan<RecordedCommand> Commands => commands.AsSpan(0, Count);

    public ref readonly RecordedCommand this[int index] => ref commands[index];

    public void Clear()
    {
        Count = 0;
        textLength = 0;
        glyphCount = 0;
    }

    public void Add(in RecordedCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count++] = command;
    }

    /// <summary>Add a text command, keeping a copy of its characters and shaped glyphs.</summary>
    public void Add(RecordedCommand command, ReadOnlySpan<char> chars, ReadOnlySpan<ShapedGlyph> shaped)
    {
        if (textLength + chars.Length > text.Length)
        {
            Array.Resize(ref text, Math.Max(text.Length * 2, textLength + chars.Length));
        }

        if (glyphCount + shaped.Length > glyphs.Length)
        {
            Array.Resize(ref glyphs, Math.Max(glyphs.Length * 2, glyphCount + shaped.Length));
        }

        chars.CopyTo(text.AsSpan(textLength));
        shaped.CopyTo(glyphs.AsSpan(glyphCount));
        command.TextStart = textLength;
        command.TextLength = chars.Length;
        command.GlyphStart = glyphCount;
        command.GlyphCount = shaped.Length;
        textLength += chars.Length;
        glyphCount += shaped.Length;
        Add(command);
    }

    /// <summary>Drop the commands marked in <paramref name="drop"/> (one flag per command), keeping the others' order.</summary>
    public void RemoveWhere(ReadOnlySpan<bool> drop)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!drop[i])
            {
                commands[kept++] = commands[i];
            }
        }

        // What is gone keeps no picture alive.
        Array.Clear(commands, kept, Count - kept);
        Count = kept;
    }

    public ReadOnlySpan<ShapedGlyph> GlyphsOf(in RecordedCommand command) => glyphs.AsSpan(command.GlyphStart, command.GlyphCount);

    public ReadOnlySpan<char> TextOf(in RecordedCommand command) => text.AsSpan(command.TextStart, command.TextLength);

    /// <summary>Command <paramref name="index"/> here draws exactly what command <paramref name="otherIndex"/> of <paramref name="other"/> draws.</summary>
    public bool Same(int index, FrameRecording other, int otherIndex)
    {
        ref readonly var a = ref commands[index];
        ref readonly var b = ref other.commands[otherIndex];
        return a.SameShape(b)
            && (a.Kind != DrawCommandKind.Text || (TextOf(a).SequenceEqual(other.TextOf(b)) && GlyphsOf(a).SequenceEqual(other.GlyphsOf(b))));
    }
}
