/*
 * Lays out one sentence through a single TextLayout that setup primes with the first text. One
 * benchmark switches text on every call and the other repeats the current one, so both rely on the
 * state left in layout and next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Benchmarks;

/// <summary>
/// Shaped text with the installed fonts: laying a paragraph out again after its text changed (a score
/// ticking), and the per-frame call for text that did not change.
/// </summary>
[MemoryDiagnoser]
public class TextShapingBenchmarks
{
    private static readonly Vector2 Box = new(420f, 300f);
    private readonly TextLayout layout = new();
    private string[] texts = [];
    private TextShaper shaper = null!;
    private int next;

    [Params("ar", "ja", "en")]
    public string Language { get; set; } = "en";

    [GlobalSetup]
    public void Setup()
    {
        shaper = TextShaper.For(Language);
        var sentence = Language switch
        {
            "ar" => "هل تريد مغادرة السرداب والخروج من اللعبة؟ لديك {0} نقطة و<b>3</b> تعويذات.",
            "ja" => "同じ数字をつなげよう。「ゼロ」で消える！スコアは{0}点、呪文は<b>3</b>つ。",
            _ => "Link equal numbers and clear them at zero. You have {0} points and <b>3</b> spells.",
        };
        // The texts differ in one digit, 1250 against 1260.
        texts = [string.Format(null, sentence, 1250), string.Format(null, sentence, 1260)];
        layout.Layout(texts[0], 30f, Color.White, Box, HorizontalAlignment.Center, VerticalAlignment.Middle, 1f, true, shaper);
    }

    /// <summary>
    /// The increment comes first, so the first call picks texts[1] after setup laid out texts[0].
    /// The mask keeps the index at 0 or 1 even if next wraps negative.
    /// </summary>
    [Benchmark]
    public bool LayoutChangedText() =>
        layout.Layout(texts[++next & 1], 30f, Color.White, Box, HorizontalAlignment.Center, VerticalAlignment.Middle, 1f, true, shaper);

    [Benchmark]
    public bool LayoutUnchangedText() =>
        layout.Layout(texts[next & 1], 30f, Color.White, Box, HorizontalAlignment.Center, VerticalAlignment.Middle, 1f, true, shaper);
}
