using System.Numerics;
using System.Runtime.InteropServices;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Text;

/// <summary>
/// Lays rich text out in a box: wraps at spaces (and between CJK characters), breaks words longer than a
/// line, keeps hard line breaks, aligns each line and the block. Right-to-left text (Arabic) is ordered
/// by the bidirectional algorithm, its numbers and Latin words kept in their own order, and aligned to the
/// right by <see cref="HorizontalAlignment.Start"/>. With an <see cref="ITextShaper"/> every run is also shaped into glyphs, once per change of text.
/// One instance per text node: calling <see cref="Layout"/> every frame with the same inputs does no work
/// and allocates nothing, and a new layout reuses the lists of the last one.
/// </summary>
public sealed class TextLayout
{
    // Widths are sums of floats; a line that fits on paper must not wrap over rounding.
    private const float FitSlack = 0.01f;

    private readonly RichTextParser parser = new();
    private readonly List<RichTextRun> styles = [];
    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly List<ShapedGlyph> glyphs = [];
    private byte[] levels = [];
    private BidiClass[] bidiTypes = [];
    private byte[] runLevels = new byte[16];
    private int[] runOrder = new int[16];

    private string? lastMarkup;
    private float lastFontSize;
    private Color lastBaseColor;
    private Vector2 lastBox;
    private HorizontalAlignment lastH;
    private VerticalAlignment lastV;
    private float lastLineSpacing;
    private bool lastWrap;
    private IFontMetrics? lastMetrics;
    private int lastMetricsVersion;

    // The metrics and size of the layout in progress, so the helpers need not pass them around.
    private IFontMetrics metrics = null!;
    private ITextShaper? shaper;
    private float fontSize;

    /// <summary>The plain text (tags removed) that the runs index into.</summary>
    public ReadOnlySpan<char> Text => parser.Plain;

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>Every run of every line, in reading order.</summary>
    public ReadOnlySpan<TextRun> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>Width of the widest line and height of the block.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Font size of the last layout, for the renderer.</summary>
    public float FontSize => lastFontSize;

    /// <summary>Every shaped glyph, run by run; empty when the metrics do not shape.</summary>
    public ReadOnlySpan<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public ReadOnlySpan<TextRun> RunsOf(in TextLine line) => Runs.Slice(line.FirstRun, line.RunCount);

    /// <summary>A run's glyphs in visual order, placed from the run's left edge and its line's top.</summary>
    public ReadOnlySpan<ShapedGlyph> GlyphsOf(in TextRun run) => Glyphs.Slice(run.FirstGlyph, run.GlyphCount);

    public ReadOnlySpan<char> TextOf(in TextRun run) => Text.Slice(run.Start, run.Length);

    /// <summary>Forget the last inputs so the next <see cref="Layout"/> works from scratch.</summary>
    public void Invalidate() => lastMetrics = null;

    /// <summary>
    /// Lay <paramref name="markup"/> out in a box of <paramref name="boxSize"/>. <paramref name="lineSpacing"/>
    /// multiplies the font's line height (1 = normal). Without <paramref name="wrap"/> (or with no box width) only
    /// hard line breaks end lines. Returns false when the inputs match the last call and nothing was done.
    /// </summary>
    public bool Layout(
        string markup,
        float fontSize,
        Color baseColor,
        Vector2 boxSize,
        HorizontalAlignment h,
        VerticalAlignment v,
        float lineSpacing,
        bool wrap,
        IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        markup ??= string.Empty;
        var version = metrics.Version;
        if (ReferenceEquals(metrics, lastMetrics) && version == lastMetricsVersion
            && string.Equals(markup, lastMarkup, StringComparison.Ordinal)
            && fontSize == lastFontSize && boxSize == lastBox && h == lastH && v == lastV
            && lineSpacing == lastLineSpacing && wrap == lastWrap)
        {
            if (baseColor == lastBaseColor)
            {
                return false;
            }

            Recolor(baseColor);
            return true;
        }

        lastMarkup = markup;
        lastFontSize = fontSize;
        lastBaseColor = baseColor;
        lastBox = boxSize;
        lastH = h;
        lastV = v;
        lastLineSpacing = lineSpacing;
        lastWrap = wrap;
        lastMetrics = metrics;
        lastMetricsVersion = version;

        this.metrics = metrics;
        shaper = metrics as ITextShaper;
        this.fontSize = fontSize;
        parser.Parse(markup, baseColor, styles);
        lines.Clear();
        runs.Clear();
        glyphs.Clear();
        BreakLines(wrap && boxSize.X > 0f ? boxSize.X : float.PositiveInfinity);
        Place(boxSize, h, v, lineSpacing);
        return true;
    }

    private void BreakLines(float maxWidth)
    {
        // No text, no lines; otherwise every hard break starts a line, even an empty one.
        var text = parser.Plain;
        if (text.IsEmpty)
        {
            return;
        }

        var start = 0;
        while (true)
        {
            var newline = text[start..].IndexOf('\n');
            if (newline < 0)
            {
                BreakParagraph(start, text.Length, maxWidth);
                return;
            }

            BreakParagraph(start, start + newline, maxWidth);
            start += newline + 1;
        }
    }

    private void BreakParagraph(int start, int end, float maxWidth)
    {
        var text = parser.Plain;
        var paragraphLevel = ResolveLevels(start, end);
        var firstLine = lines.Count;
        var lineStart = start;
        var contentEnd = start;
        var lineWidth = 0f;
        var pos = start;
        while (pos < end)
        {
            var (unitContentEnd, unitEnd) = NextUnit(text, pos, end);
            var width = lineWidth + MeasureRange(contentEnd, unitContentEnd);
            if (width <= maxWidth + FitSlack)
            {
                contentEnd = unitContentEnd;
                lineWidth = width;
                pos = unitEnd;
                continue;
            }

            if (contentEnd > lineStart && !OnlySpaces(text, lineStart, contentEnd))
            {
                // The unit goes to the next line; the spaces before it end this one.
                AddLine(lineStart, contentEnd, paragraphLevel);
                lineStart = contentEnd = pos;
                lineWidth = 0f;
                continue;
            }

            // A word wider than the whole line: cut it where it stops fitting, at least one character in.
            var cut = CutToFit(text, lineStart, unitContentEnd, maxWidth);
            AddLine(lineStart, cut, paragraphLevel);
            lineStart = contentEnd = pos = cut;
            lineWidth = 0f;
        }

        // A cut that ended the paragraph leaves nothing over; an empty paragraph is still one line.
        if (contentEnd > lineStart || lines.Count == firstLine)
        {
            AddLine(lineStart, contentEnd, paragraphLevel);
        }
    }

    // Each character's embedding level for the paragraph; returns the paragraph's own level. A paragraph
    // without letters (a score, "3/5") reads left to right, so a number keeps its place in any language.
    private byte ResolveLevels(int start, int end)
    {
        var length = parser.Plain.Length;
        if (levels.Length < length)
        {
            levels = new byte[Math.Max(length, levels.Length * 2)];
            bidiTypes = new BidiClass[levels.Length];
        }

        return Bidi.Resolve(
            parser.Plain[start..end],
            levels.AsSpan(start, end - start),
            bidiTypes.AsSpan(start, end - start),
            rightToLeftByDefault: false);
    }

    /// <summary>The next piece that must stay on one line: its content end and where its trailing spaces end.</summary>
    private static (int ContentEnd, int End) NextUnit(ReadOnlySpan<char> text, int pos, int end)
    {
        var i = pos;
        while (i < end && !LineBreaking.IsSpace(text[i]))
        {
            if (i > pos && LineBreaking.CanBreakBetween(text[i - 1], text[i]))
            {
                break;
            }

            i++;
        }

        var contentEnd = i;
        while (i < end && LineBreaking.IsSpace(text[i]))
        {
            i++;
        }

        return (contentEnd, i);
    }

    private int CutToFit(ReadOnlySpan<char> text, int start, int end, float maxWidth)
    {
        var cut = start;
        var width = 0f;
        while (cut < end)
        {
            var next = cut + (char.IsHighSurrogate(text[cut]) && cut + 1 < end ? 2 : 1);
            width += MeasureRange(cut, next);
            if (width > maxWidth + FitSlack && cut > start)
            {
                break;
            }

            cut = next;
        }

        return cut;
    }

    private static bool OnlySpaces(ReadOnlySpan<char> text, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (!LineBreaking.IsSpace(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Width of a stretch of plain text, measured style by style.</summary>
    private float MeasureRange(int start, int end)
    {
        var width = 0f;
        if (end <= start)
        {
            return width;
        }

        var text = parser.Plain;
        foreach (var style in CollectionsMarshal.AsSpan(styles))
        {
            var a = Math.Max(start, style.Start);
            var b = Math.Min(end, style.End);
            if (a < b)
            {
                width += metrics.Measure(text[a..b], fontSize, style.Bold);
            }
        }

        return width;
    }

    private void AddLine(int start, int end, byte paragraphLevel)
    {
        var firstRun = runs.Count;
        foreach (var style in CollectionsMarshal.AsSpan(styles))
        {
            var a = Math.Max(start, style.Start);
            var b = Math.Min(end, style.End);
            while (a < b)
            {
                // A run is one style at one level: a direction change inside a style splits it.
                var level = levels[a];
                var c = a + 1;
                while (c < b && levels[c] == level)
                {
                    c++;
                }

                AddRun(a, c, style, level);
                a = c;
            }
        }

        var x = PlaceRunsInVisualOrder(firstRun);
        lines.Add(new TextLine(0f, 0f, x, metrics.LineHeight(fontSize), firstRun, runs.Count - firstRun) { RightToLeft = (paragraphLevel & 1) == 1 });
    }

    private void AddRun(int start, int end, in RichTextRun style, byte level)
    {
        var rightToLeft = (level & 1) == 1;
        var firstGlyph = glyphs.Count;
        var width = shaper is not null
            ? shaper.Shape(parser.Plain, start, end - start, fontSize, style.Bold, rightToLeft, glyphs)
            : metrics.Measure(parser.Plain[start..end], fontSize, style.Bold);
        runs.Add(new TextRun(start, end - start, 0f, 0f, width, style.Color, style.Bold, lines.Count)
        {
            HasTagColor = style.HasTagColor,
            RightToLeft = rightToLeft,
            Level = level,
            FirstGlyph = firstGlyph,
            GlyphCount = glyphs.Count - firstGlyph,
        });
    }

    // The line's runs are kept in reading order; their x follows the order they are seen in. Returns the width.
    private float PlaceRunsInVisualOrder(int firstRun)
    {
        var count = runs.Count - firstRun;
        if (runLevels.Length < count)
        {
            runLevels = new byte[count * 2];
            runOrder = new int[count * 2];
        }

        var lineRuns = CollectionsMarshal.AsSpan(runs).Slice(firstRun, count);
        for (var i = 0; i < count; i++)
        {
            runLevels[i] = lineRuns[i].Level;
        }

        Bidi.Reorder(runLevels.AsSpan(0, count), runOrder.AsSpan(0, count));
        var x = 0f;
        for (var i = 0; i < count; i++)
        {
            ref var run = ref lineRuns[runOrder[i]];
            run = run with { X = x };
            x += run.Width;
        }

        return x;
    }

    private void Place(Vector2 box, HorizontalAlignment h, VerticalAlignment v, float lineSpacing)
    {
        var lineHeight = metrics.LineHeight(fontSize);
        var advance = lineHeight * lineSpacing;
        var height = lines.Count == 0 ? 0f : ((lines.Count - 1) * advance) + lineHeight;
        var widest = 0f;
        foreach (var line in CollectionsMarshal.AsSpan(lines))
        {
            widest = Math.Max(widest, line.Width);
        }

        var top = v switch
        {
            VerticalAlignment.Middle => (box.Y - height) / 2f,
            VerticalAlignment.Bottom => box.Y - height,
            _ => 0f,
        };
        var lineSpan = CollectionsMarshal.AsSpan(lines);
        var runSpan = CollectionsMarshal.AsSpan(runs);
        for (var i = 0; i < lineSpan.Length; i++)
        {
            ref var line = ref lineSpan[i];

            var x = Physical(h, line.RightToLeft) switch
            {
                HorizontalAlignment.Center => (box.X - line.Width) / 2f,
                HorizontalAlignment.Right => box.X - line.Width,
                _ => 0f,
            };
            var y = top + (i * advance);
            line = line with { X = x, Top = y };
            foreach (ref var run in runSpan.Slice(line.FirstRun, line.RunCount))
            {
                run = run with { X = x + run.X, Top = y };
            }
        }

        Size = new Vector2(widest, height);
    }

    // Only Start and End turn with the paragraph; Left and Right are screen sides, so fixed layouts hold.
    private static HorizontalAlignment Physical(HorizontalAlignment h, bool rightToLeft) => h switch
    {
        HorizontalAlignment.Start => rightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left,
        HorizontalAlignment.End => rightToLeft ? HorizontalAlignment.Left : HorizontalAlignment.Right,
        _ => h,
    };

    private void Recolor(Color baseColor)
    {
        lastBaseColor = baseColor;
        foreach (ref var run in CollectionsMarshal.AsSpan(runs))
        {
            if (!run.HasTagColor)
            {
                run = run with { Color = baseColor };
            }
        }
    }
}
