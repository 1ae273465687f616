using System.Text;
using HarfBuzzSharp;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The Unicode bidirectional algorithm for one paragraph without explicit embeddings (our texts have
/// none): the paragraph's direction from its first strong letter, numbers kept left to right inside
/// right-to-left text, neutrals taking the direction around them, and the visual order of a line's runs.
/// </summary>
internal static class Bidi
{
    /// <summary>
    /// Resolve each UTF-16 unit's embedding level (even: left to right, odd: right to left) into
    /// <paramref name="levels"/>; <paramref name="types"/> is scratch of the same length. Returns the
    /// paragraph level; a paragraph with no strong letter takes <paramref name="rightToLeftByDefault"/>.
    /// </summary>
    public static byte Resolve(ReadOnlySpan<char> text, Span<byte> levels, Span<BidiClass> types, bool rightToLeftByDefault)
    {
        Classify(text, types);
        var paragraph = (byte)(rightToLeftByDefault ? 1 : 0);
        foreach (var t in types)
        {
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                paragraph = (byte)(t == BidiClass.L ? 0 : 1);
                break;
            }
        }

        var sos = paragraph == 1 ? BidiClass.R : BidiClass.L;
        ResolveWeak(types, sos);
        ResolveNeutral(types, sos);
        for (var i = 0; i < types.Length; i++)
        {
            levels[i] = (paragraph, types[i]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.EN or BidiClass.AN) => 2,
                (1, BidiClass.L or BidiClass.EN or BidiClass.AN) => 2,
                _ => paragraph,
            };
        }

        return paragraph;
    }

    /// <summary>
    /// The visual order, left to right, of runs with these levels (one per run, in reading order): each
    /// stretch at or above a level is reversed, from the highest level down to the lowest odd one.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (var i = 0; i < runLevels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, runLevels[i]);
            if ((runLevels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, runLevels[i]);
            }
        }

        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            var i = 0;
            while (i < runLevels.Length)
            {
                if (runLevels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var start = i;
                while (i < runLevels.Length && runLevels[order[i]] >= level)
                {
                    i++;
                }

                order[start..i].Reverse();
            }
        }
    }

    internal static BidiClass Classify(int c)
    {
        switch (c)
        {
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C:
                return BidiClass.AL;
            case >= '0' and <= '9':
            case >= 0x06F0 and <= 0x06F9: // extended Arabic-Indic digits are European in this sense
            case >= 0xFF10 and <= 0xFF19:
                return BidiClass.EN;
            case >= 0x0660 and <= 0x0669:
            case 0x066B or 0x066C:
                return BidiClass.AN;
            case '+' or '-' or 0x2212:
                return BidiClass.ES;
            case '.' or ',' or ':' or '/' or 0x00A0 or 0x060C:
                return BidiClass.CS;
            case '#' or '%' or 0x00B0 or 0x00B1 or 0x066A or 0x2030:
                return BidiClass.ET;
            case '\t' or 0x3000:
                return BidiClass.WS;
        }

        var category = UnicodeFunctions.Default.GetGeneralCategory(c);
        switch (category)
        {
            case UnicodeGeneralCategory.SpaceSeparator:
                return BidiClass.WS;
            case UnicodeGeneralCategory.NonSpacingMark or UnicodeGeneralCategory.EnclosingMark or UnicodeGeneralCategory.Format:
                return BidiClass.NSM;
            case UnicodeGeneralCategory.CurrencySymbol:
                return BidiClass.ET;
            case UnicodeGeneralCategory.UppercaseLetter or UnicodeGeneralCategory.LowercaseLetter
                or UnicodeGeneralCategory.TitlecaseLetter or UnicodeGeneralCategory.ModifierLetter
                or UnicodeGeneralCategory.OtherLetter or UnicodeGeneralCategory.SpacingMark
                or UnicodeGeneralCategory.LetterNumber:
                var script = UnicodeFunctions.Default.GetScript(c);
                return script == Script.Arabic || script == Script.Syriac || script == Script.Thaana || script == Script.Nko
                    ? BidiClass.AL
                    : script == Script.Hebrew || script == Script.Adlam ? BidiClass.R : BidiClass.L;
            default:
                return BidiClass.ON;
        }
    }

    private static void Classify(ReadOnlySpan<char> text, Span<BidiClass> types)
    {
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            used = Math.Max(used, 1);
            var type = Classify(rune.Value);
            types.Slice(i, used).Fill(type);
            i += used;
        }

        MarkedNumbers(text, types);
    }

    // Our tables put a left-to-right mark before a signed number ("\u200E−4") so it reads "−4" in any
    // text. Taken as a strong letter the mark would pull the spaces and colons after the number into
    // left-to-right order too ("−2: +3" read backwards in Arabic); taken as the start of the number it
    // keeps the sign in front and leaves the punctuation to the sentence.
    private static void MarkedNumbers(ReadOnlySpan<char> text, Span<BidiClass> types)
    {
        for (var i = 0; i + 1 < text.Length; i++)
        {
            if (text[i] != '\u200E')
            {
                continue;
            }

            var next = types[i + 1];
            if (next is BidiClass.EN or BidiClass.AN)
            {
                types[i] = next;
            }
            else if (next == BidiClass.ES && i + 2 < text.Length && types[i + 2] is BidiClass.EN or BidiClass.AN)
            {
                types[i] = types[i + 1] = types[i + 2];
            }
        }
    }

    // W1–W7: marks, numbers and their separators take their meaning from what is around them.
    private static void ResolveWeak(Span<BidiClass> t, BidiClass sos)
    {
        BindSigns(t);

        // A date ("2027-01-02") or a range of European digits stays one number after Arabic letters as it
        // does elsewhere; the plain rules split it at each hyphen and read the parts backwards.
        for (var i = 1; i + 1 < t.Length; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN)
            {
                t[i] = BidiClass.EN;
            }
        }

        var previous = sos;
        var strong = sos;
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] == BidiClass.NSM)
            {
                t[i] = previous;
            }

            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                strong = t[i];
            }
            else if (t[i] == BidiClass.EN && strong == BidiClass.AL)
            {
                t[i] = BidiClass.AN;
            }

            previous = t[i];
        }

        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] == BidiClass.AL)
            {
                t[i] = BidiClass.R;
            }
        }

        for (var i = 1; i + 1 < t.Length; i++)
        {
            if (t[i - 1] == t[i + 1] && ((t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN)
                || (t[i] == BidiClass.CS && t[i - 1] is BidiClass.EN or BidiClass.AN)))
            {
                t[i] = t[i - 1];
            }
        }

        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] != BidiClass.ET)
            {
                continue;
            }

            var end = i;
            while (end < t.Length && t[end] == BidiClass.ET)
            {
                end++;
            }

            var toNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < t.Length && t[end] == BidiClass.EN);
            t[i..end].Fill(toNumber ? BidiClass.EN : BidiClass.ON);
            i = end - 1;
        }

        strong = sos;
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.CS)
            {
                t[i] = BidiClass.ON;
            }
            else if (t[i] is BidiClass.L or BidiClass.R)
            {
                strong = t[i];
            }
            else if (t[i] == BidiClass.EN && strong == BidiClass.L)
            {
                t[i] = BidiClass.L;
            }
        }
    }

    // A plus or minus that opens a number ("-1", "+12") is part of it, so a score or a tile reads "-1" in
    // right-to-left text too; the plain rules would leave the sign behind as a neutral ("1-"). Between two
    // digits it stays a separator, spaced out it stays an operator.
    private static void BindSigns(Span<BidiClass> t)
    {
        for (var i = 0; i + 1 < t.Length; i++)
        {
            if (t[i] == BidiClass.ES && t[i + 1] is BidiClass.EN or BidiClass.AN
                && (i == 0 || t[i - 1] is not (BidiClass.EN or BidiClass.AN or BidiClass.ES)))
            {
                t[i] = t[i + 1];
            }
        }
    }

    // N1–N2: a stretch of spaces and punctuation between two of one direction takes it, else the paragraph's.
    private static void ResolveNeutral(Span<BidiClass> t, BidiClass sos)
    {
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] is not (BidiClass.WS or BidiClass.ON))
            {
                continue;
            }

            var end = i;
            while (end < t.Length && t[end] is BidiClass.WS or BidiClass.ON)
            {
                end++;
            }

            var before = i == 0 ? sos : Direction(t[i - 1]);
            var after = end == t.Length ? sos : Direction(t[end]);
            t[i..end].Fill(before == after ? before : sos);
            i = end - 1;
        }
    }

    private static BidiClass Direction(BidiClass t) => t is BidiClass.L ? BidiClass.L : BidiClass.R;
}
