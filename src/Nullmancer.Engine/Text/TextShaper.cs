using System.Runtime.InteropServices;
using System.Text;
using Nullmancer.Engine.Localization;
using HbDirection = HarfBuzzSharp.Direction;
using HbLanguage = HarfBuzzSharp.Language;

namespace Nullmancer.Engine.Text;

/// <summary>
/// Measures and shapes text with the installed fonts of the language shown (the localiser's current one
/// unless <see cref="Language"/> fixes it): each character goes to the first face of the language's chain
/// that has it, and each stretch of one face is shaped by HarfBuzz, so Arabic joins, ligatures form and
/// Han characters take the region's forms. <see cref="IFontMetrics.Version"/> moves when the language does.
/// </summary>
public sealed class TextShaper : ITextShaper, IDisposable
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, TextShaper> Fixed = new(StringComparer.OrdinalIgnoreCase);
    private readonly Lock gate = new();
    private readonly HarfBuzzSharp.Buffer buffer = new();
    private readonly List<ShapedGlyph> scratch = [];
    private readonly List<(int First, int Count, float Width)> segments = [];
    private string? fixedLanguage;
    private bool shared;
    private string shown = string.Empty;
    private FontChain regularChain = null!;
    private FontChain boldChain = null!;
    private HbLanguage hbLanguage = null!;
    private int version;

    /// <param name="language">A language code to always shape for; null follows <see cref="Localizer.Current"/>.</param>
    public TextShaper(string? language = null)
    {
        fixedLanguage = language;
        Sync();
    }

    /// <summary>
    /// A shared shaper that always shapes for <paramref name="languageCode"/>: for a text in a language other
    /// than the one shown (a language's own name in the list of languages). Its glyphs draw like any other.
    /// </summary>
    public static TextShaper For(string languageCode)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(languageCode);
        return Fixed.GetOrAdd(languageCode, code => new TextShaper(code) { shared = true });
    }

    /// <summary>The language code shaped for, or null to follow the localiser's current language.</summary>
    public string? Language
    {
        get => fixedLanguage;
        set
        {
            if (shared)
            {
                throw new InvalidOperationException($"The shared shaper for \"{fixedLanguage}\" keeps its language; make a TextShaper of your own.");
            }

            fixedLanguage = value;
            Sync();
        }
    }

    /// <summary>The language being shaped for now.</summary>
    public string ShownLanguage
    {
        get
        {
            Sync();
            return shown;
        }
    }

    public int Version
    {
        get
        {
            Sync();
            return version;
        }
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The faces text is drawn with now.</summary>
    public FontChain Chain(bool bold)
    {
        Sync();
        return bold ? boldChain : regularChain;
    }

    /// <summary>Where the baseline sits below the top of a line: the language's face centred in the line.</summary>
    public float Baseline(float fontSize)
    {
        var face = Chain(false).Primary;
        return ((LineHeight(fontSize) - ((face.Ascent + face.Descent) * fontSize)) * 0.5f) + (face.Ascent * fontSize);
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        lock (gate)
        {
            scratch.Clear();
            return Shape(text, 0, text.Length, fontSize, bold, StartsRightToLeft(text), scratch);
        }
    }

    public float Shape(ReadOnlySpan<char> text, int start, int length, float fontSize, bool bold, bool rightToLeft, List<ShapedGlyph> glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + length, text.Length);
        lock (gate)
        {
            var chain = Chain(bold);
            var baseline = Baseline(fontSize);
            segments.Clear();
            FontFace? current = null;
            var segmentStart = start;
            var end = start + length;
            var i = start;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text[i..end], out var rune, out var used);
                var face = PickFace(chain, rune, current);
                if (current is not null && face != current)
                {
                    ShapeSegment(text, segmentStart, i - segmentStart, current, fontSize, baseline, rightToLeft, glyphs);
                    segmentStart = i;
                }

                current = face;
                i += Math.Max(used, 1);
            }

            if (current is not null)
            {
                ShapeSegment(text, segmentStart, end - segmentStart, current, fontSize, baseline, rightToLeft, glyphs);
            }

            // Right to left, the first stretch read is the rightmost one.
            var placed = CollectionsMarshal.AsSpan(glyphs);
            var x = 0f;
            for (var s = 0; s < segments.Count; s++)
            {
                var (first, count, width) = segments[rightToLeft ? segments.Count - 1 - s : s];
                foreach (ref var glyph in placed.Slice(first, count))
                {
                    glyph = glyph with { X = glyph.X + x };
                }

                x += width;
            }

            return x;
        }
    }

    public void Dispose()
    {
        // The shared ones live as long as the process.
        if (!shared)
        {
            buffer.Dispose();
        }
    }

    private static bool StartsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var type = Bidi.Classify(rune.Value);
            if (type is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                return type != BidiClass.L;
            }
        }

        return false;
    }

    // Spaces, marks and joiners stay with the face before them when it has them, so a word is shaped whole.
    private static FontFace PickFace(FontChain chain, Rune rune, FontFace? current)
    {
        if (current is not null && (Rune.IsWhiteSpace(rune) || IsJoining(rune)) && current.HasGlyph(rune.Value))
        {
            return current;
        }

        return chain.FaceFor(rune.Value);
    }

    private static bool IsJoining(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.Format;

    private void ShapeSegment(ReadOnlySpan<char> text, int start, int length, FontFace face, float fontSize, float baseline, bool rightToLeft, List<ShapedGlyph> glyphs)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? HbDirection.RightToLeft : HbDirection.LeftToRight;
        buffer.Language = hbLanguage;
        buffer.GuessSegmentProperties();
        var font = face.ShapingFont;
        if (font is null)
        {
            return;
        }

        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var scale = fontSize / face.UnitsPerEm;
        var first = glyphs.Count;
        var x = 0f;
        for (var k = 0; k < infos.Length; k++)
        {
            var p = positions[k];
            glyphs.Add(new ShapedGlyph(face, (ushort)infos[k].Codepoint, x + (p.XOffset * scale), baseline - (p.YOffset * scale), (int)infos[k].Cluster));
            x += p.XAdvance * scale;
        }

        segments.Add((first, infos.Length, x));
    }

    private void Sync()
    {
        var wanted = fixedLanguage ?? Localizer.Current.CurrentLanguage;
        if (string.Equals(wanted, shown, StringComparison.Ordinal))
        {
            return;
        }

        lock (gate)
        {
            regularChain = SystemFonts.ChainFor(wanted, bold: false);
            boldChain = SystemFonts.ChainFor(wanted, bold: true);
            hbLanguage = new HbLanguage(LanguageFonts.For(wanted).Tag);
            shown = wanted;
            version++;
        }
    }
}
