namespace Nullmancer.Engine.Text;

/// <summary>
/// Where a line may break: after spaces, and around Chinese and Japanese characters, which are written
/// without spaces — except before closing punctuation and after opening punctuation. Korean puts spaces
/// between words and, like Latin text, breaks only there.
/// </summary>
internal static class LineBreaking
{
    // Never start a line with these.
    private const string NoBreakBefore = "、。，．・：；！？）」』】〕〉》〗〙〛｝］｠ゝゞヽヾーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〻‐゠–〜？！‼⁇⁈⁉,.!?:;)]}%'\"”’…";

    // Never end a line with these.
    private const string NoBreakAfter = "（「『【〔〈《〖〘〚｛［｟([{“‘";

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>True when a line may break between <paramref name="before"/> and <paramref name="after"/> (neither a space).</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (!IsWideScript(before) && !IsWideScript(after))
        {
            return false;
        }

        return !NoBreakBefore.Contains(after, StringComparison.Ordinal)
            && !NoBreakAfter.Contains(before, StringComparison.Ordinal)
            && !char.IsLowSurrogate(after);
    }

    /// <summary>Scripts written without spaces between words (surrogates cover the rarer ideographs).</summary>
    public static bool IsWideScript(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') // CJK radicals, punctuation, kana, ideographs
            or (>= '\uF900' and <= '\uFAFF') // compatibility ideographs
            or (>= '\uFF00' and <= '\uFFEF') // full-width forms
            or (>= '\uD840' and <= '\uD8BF'); // high surrogates of the supplementary ideograph planes
}
