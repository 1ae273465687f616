/*
 * Reads markup in one pass, copying visible characters into a reused buffer and cutting a run at
 * each tag that takes effect. TryTag recognises a tag, Apply changes the bold depth or the colour
 * stack, and Emit records the text written since the last cut. The runs index into Plain, not into
 * the markup. Plain is a view of the shared buffer, so the next Parse overwrites it; copy it to
 * keep it, and do not share an instance between threads.
 */
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The markup reader behind <see cref="RichText"/>, with buffers kept between calls so a layout that
/// re-reads its text does not allocate once the buffers have grown.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// A stack of the open colour tags; the last one is in force, and closing it brings back the
    /// one before.
    /// </summary>
    private readonly List<Color> colors = [];
    private char[] plain = new char[64];

    public int PlainLength { get; private set; }

    public ReadOnlySpan<char> Plain => plain.AsSpan(0, PlainLength);

    /// <summary>Read <paramref name="markup"/> into <see cref="Plain"/> and fill <paramref name="runs"/>.</summary>
    public void Parse(ReadOnlySpan<char> markup, Color baseColor, List<RichTextRun> runs)
    {
        runs.Clear();
        colors.Clear();
        PlainLength = 0;
        // Plain text is never longer than its markup, since tags are dropped and "\r\n" becomes
        // one character, so this one check covers every write below.
        if (plain.Length < markup.Length)
        {
            plain = new char[Math.Max(markup.Length, plain.Length * 2)];
        }

        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            if (c == '<' && TryTag(markup[i..], out var tagLength, out var tag, out var tagColor))
            {
                // The style is taken before Apply changes it, because the pending text was written
                // under the old one.
                var colorBefore = CurrentColor(baseColor);
                var taggedBefore = colors.Count > 0;
                var boldBefore = bold > 0;
                // When Apply refuses the tag, control falls through and the '<' is copied like any
                // other character.
                if (Apply(tag, tagColor, ref bold))
                {
                    Emit(runs, runStart, PlainLength, colorBefore, boldBefore, taggedBefore);
                    runStart = PlainLength;
                    i += tagLength;
                    continue;
                }
            }

            // "\r\n" and a lone "\r" both end a line.
            if (c == '\r')
            {
                c = '\n';
                if (i + 1 < markup.Length && markup[i + 1] == '\n')
                {
                    i++;
                }
            }

            plain[PlainLength++] = c;
            i++;
        }

        Emit(runs, runStart, PlainLength, CurrentColor(baseColor), bold > 0, colors.Count > 0);
    }

    private bool Apply(Tag tag, Color tagColor, ref int bold)
    {
        switch (tag)
        {
            case Tag.BoldOpen:
                bold++;
                return true;
            // Bold is a depth, not a flag: in "<b><b>x</b>y</b>" the y is still bold.
            case Tag.BoldClose when bold > 0:
                bold--;
                return true;
            case Tag.ColorOpen:
                colors.Add(tagColor);
                return true;
            case Tag.ColorClose when colors.Count > 0:
                colors.RemoveAt(colors.Count - 1);
                return true;
            default:
                // A closing tag with nothing open is shown as written.
                return false;
        }
    }

    private Color CurrentColor(Color baseColor) => colors.Count > 0 ? colors[^1] : baseColor;

    private static void Emit(List<RichTextRun> runs, int start, int end, Color color, bool bold, bool tagged)
    {
        // Adjacent tags, or one at the very start, leave no text between cuts.
        if (end <= start)
        {
            return;
        }

        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Joins runs that tags split without changing the style: "a<b></b>c" gives one run of
            // length 2. Text inside a colour tag stays apart even when its colour equals the base
            // colour.
            if (last.End == start && last.Bold == bold && last.HasTagColor == tagged && last.Color == color)
            {
                runs[^1] = last with { Length = last.Length + (end - start) };
                return;
            }
        }

        runs.Add(new RichTextRun(start, end - start, color, bold, tagged));
    }

    private static bool TryTag(ReadOnlySpan<char> s, out int length, out Tag tag, out Color color)
    {
        length = 0;
        tag = Tag.None;
        color = default;
        // Only the first '>' counts. In "<3 <b>" the body is "3 <b", which is no tag, so the '<'
        // is copied and "<b>" is found when the loop reaches it. The length is set even on failure
        // and means something only when the result is true.
        var close = s.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var body = s[1..close];
        length = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.BoldOpen;
        }
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.BoldClose;
        }
        else if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.ColorClose;
        }
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryHex(body[6..], out color))
        {
            tag = Tag.ColorOpen;
        }

        return tag != Tag.None;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA", optionally in double quotes.</summary>
    private static bool TryHex(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        // The length check keeps a lone quote, which is both first and last character, from being
        // sliced to a negative length.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        if (value.Length is not (7 or 9) || value[0] != '#')
        {
            return false;
        }

        uint v = 0;
        for (var i = 1; i < value.Length; i++)
        {
            var d = HexDigit(value[i]);
            if (d < 0)
            {
                return false;
            }

            v = (v << 4) | (uint)d;
        }

        // Six digits get full alpha: "#FF8000" becomes 0xFF8000FF, so both forms unpack as red,
        // green, blue, alpha.
        if (value.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private enum Tag
    {
        None,
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }
}
