/*
 * Checks how TextLayout turns marked-up text into lines and styled runs: breaking, alignment, text
 * direction and the reuse of earlier work. FixedWidthMetrics stands in for a real font, so
 * positions can be worked out by counting characters. A test calls Layout, then reads Lines, Runs
 * and Size, or LinesOf where only the breaks matter. The caching tests call Layout again on the
 * same instance and look at its return value, the number of measurements or the bytes allocated.
 */
using System.Numerics;
using System.Text;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    // Font size 10: a character is 10 wide (15 in bold), a line 20 tall.
    private const float Size = 10f;

    /// <summary>
    /// Holds the count of measurements and the version that the caching tests rely on; xUnit's new
    /// instance per test starts both at zero.
    /// </summary>
    private readonly FixedWidthMetrics metrics = new();

    // Lines joined by '|'.
    [Theory]
    [InlineData("hello world", 200f, true, "hello world")]
    [InlineData("hello world", 60f, true, "hello|world")]
    [InlineData("hello world", 50f, true, "hello|world")]
    [InlineData("one two three", 70f, true, "one two|three")]
    [InlineData("hello world", 60f, false, "hello world")]
    [InlineData("hello world", 0f, true, "hello world")]
    [InlineData("aa   bb", 40f, true, "aa|bb")]
    [InlineData("aaaaaaaaaa", 40f, true, "aaaa|aaaa|aa")]
    [InlineData("hi aaaaaaaa", 40f, true, "hi|aaaa|aaaa")]
    [InlineData("  indented", 200f, true, "  indented")]
    [InlineData("a\nb", 200f, true, "a|b")]
    [InlineData("a\n\nb", 200f, false, "a||b")]
    [InlineData("x\n", 200f, true, "x|")]
    [InlineData("", 200f, true, "")]
    [InlineData("long words\nsplit too", 40f, true, "long|word|s|spli|t|too")]
    [InlineData("日本語のテキスト", 30f, true, "日本語|のテキ|スト")]
    [InlineData("日本語。です", 30f, true, "日本|語。で|す")]
    [InlineData("「はい」です", 30f, true, "「は|い」で|す")]
    [InlineData("日本語、です", 30f, true, "日本|語、で|す")]
    [InlineData("データです", 20f, true, "デー|タで|す")]
    [InlineData("中文，测试", 20f, true, "中|文，|测试")]
    [InlineData("說明「選項」", 30f, true, "說明|「選|項」")]
    [InlineData("Score:日本語", 60f, true, "Score:|日本語")]
    [InlineData("같은 숫자를 이어", 50f, true, "같은|숫자를|이어")]
    [InlineData("숫자를韓國", 30f, true, "숫자를|韓國")]
    [InlineData("<b>aa</b>bb cc", 40f, true, "aab|b cc")]
    [InlineData("<color=#FF0000>red</color> <b>bold</b> text", 100f, true, "red bold|text")]
    public void Breaks_lines_at_spaces_hard_breaks_and_between_wide_characters(string markup, float width, bool wrap, string expected)
    {
        // A line may fill the width exactly: "hello" is 50 wide and fits in 50. Spaces at a wrap
        // are dropped, a word longer than the line is cut, and a width of 0 turns wrapping off.
        // Tags do not end a word: bold "aa" takes 30, so one "b" still fits in 40 and the other
        // moves down. Closing marks may not start a line, so in "日本語。です" the character before the
        // full stop moves down with it.
        var layout = new TextLayout();
        layout.Layout(markup, Size, Color.White, new Vector2(width, 100f), HorizontalAlignment.Left, VerticalAlignment.Top, 1f, wrap, metrics);

        Assert.Equal(expected, LinesOf(layout));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 35f, 40f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 70f, 80f)]
    public void Aligns_a_line_in_its_box(HorizontalAlignment h, VerticalAlignment v, float x, float top)
    {
        // The line is 30 by 20 in a box of 100 by 100, so the middle is at (100 - 30) / 2 = 35 and
        // (100 - 20) / 2 = 40, and the far corner at 70 and 80.
        var layout = new TextLayout();
        layout.Layout("abc", Size, Color.White, new Vector2(100f, 100f), h, v, 1f, true, metrics);

        var line = Assert.Single(layout.Lines.ToArray());
        Assert.Equal((x, top, 30f, 20f), (line.X, line.Top, line.Width, line.Height));
        Assert.Equal(x, layout.Runs[0].X);
        Assert.Equal(new Vector2(30f, 20f), layout.Size);
    }

    [Fact]
    public void Centres_each_line_on_its_own_width_and_spaces_lines_by_the_factor()
    {
        var layout = new TextLayout();
        layout.Layout("a\nabc\nab ", Size, Color.White, new Vector2(100f, 100f), HorizontalAlignment.Center, VerticalAlignment.Bottom, 0.5f, false, metrics);

        var lines = layout.Lines.ToArray();
        // The trailing space of "ab " does not count towards the width: 20 wide gives (100 - 20) /
        // 2 = 40, where 30 would give 35.
        Assert.Equal([45f, 35f, 40f], lines.Select(l => l.X));
        // Lines advance by half a line height; the block is the last line's full height below that.
        Assert.Equal(new Vector2(30f, 40f), layout.Size);
        // The block is 10 + 10 + 20 = 40 tall, so at the bottom of the box it starts at 100 - 40 =
        // 60.
        Assert.Equal([60f, 70f, 80f], lines.Select(l => l.Top));
    }

    [Fact]
    public void Places_styled_runs_side_by_side_on_a_line()
    {
        var layout = new TextLayout();
        layout.Layout("ab<color=#FF000080>cd</color><b>ef</b>", Size, Color.Black, new Vector2(500f, 50f), HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics);

        var runs = layout.Runs.ToArray();
        Assert.Equal(["ab", "cd", "ef"], runs.Select(r => layout.TextOf(r).ToString()));
        Assert.Equal([0f, 20f, 40f], runs.Select(r => r.X));
        Assert.Equal([20f, 20f, 30f], runs.Select(r => r.Width));
        Assert.Equal([Color.Black, Color.FromHex("#FF000080"), Color.Black], runs.Select(r => r.Color));
        Assert.Equal([false, false, true], runs.Select(r => r.Bold));
        Assert.Equal(70f, layout.Lines[0].Width);
    }

    // A four-letter line in a box of 100: Left and Right are sides of the box in any language (a caption
    // beside a fixed neighbour stays put); Start and End follow the line's direction.
    [Theory]
    [InlineData("abcd", HorizontalAlignment.Left, 0f)]
    [InlineData("abcd", HorizontalAlignment.Right, 60f)]
    [InlineData("abcd", HorizontalAlignment.Start, 0f)]
    [InlineData("abcd", HorizontalAlignment.End, 60f)]
    [InlineData("سلام", HorizontalAlignment.Left, 0f)]
    [InlineData("سلام", HorizontalAlignment.Right, 60f)]
    [InlineData("سلام", HorizontalAlignment.Center, 30f)]
    [InlineData("سلام", HorizontalAlignment.Start, 60f)]
    [InlineData("سلام", HorizontalAlignment.End, 0f)]
    public void Left_and_right_stay_sides_while_start_and_end_follow_the_direction(string text, HorizontalAlignment h, float x)
    {
        var layout = new TextLayout();
        layout.Layout(text, Size, Color.White, new Vector2(100f, 40f), h, VerticalAlignment.Top, 1f, true, metrics);

        Assert.Equal(x, layout.Lines[0].X);
        // The text forms a single run, so the run must start where its line does, in either
        // direction.
        Assert.Equal(x, layout.Runs[0].X);
    }

    [Fact]
    public void Right_to_left_paragraphs_wrap_from_the_right_with_numbers_in_reading_order()
    {
        var layout = new TextLayout();

        // Words of 4, 5 and 5 letters; the box holds eleven characters. Start is the right for these lines.
        layout.Layout("واحد اثنان ثلاثة", Size, Color.White, new Vector2(110f, 100f), HorizontalAlignment.Start, VerticalAlignment.Top, 1f, true, metrics);

        Assert.Equal("واحد اثنان|ثلاثة", LinesOf(layout));
        Assert.All(layout.Lines.ToArray(), l => Assert.True(l.RightToLeft));
        // The first line has ten characters with its space, 100 wide, and starts at 110 - 100 =
        // 10; the second has five and starts at 110 - 50 = 60.
        Assert.Equal([10f, 60f], layout.Lines.ToArray().Select(l => l.X));

        layout.Layout("لديك 25 نقطة", Size, Color.White, new Vector2(200f, 100f), HorizontalAlignment.Start, VerticalAlignment.Top, 1f, true, metrics);

        // Reading order: the first words, the number, the last word; seen from the left it is the other way
        // round, with the number's digits still left to right.
        var runs = layout.Runs.ToArray();
        Assert.Equal(["لديك ", "25", " نقطة"], runs.Select(r => layout.TextOf(r).ToString()));
        // The line is 50 + 20 + 50 = 120 wide and ends at the right edge, 200. The first run
        // therefore takes 150 to 200, the number 130 to 150 and the last word 80 to 130.
        Assert.Equal([150f, 130f, 80f], runs.Select(r => r.X));
        Assert.Equal([true, false, true], runs.Select(r => r.RightToLeft));

        // Without a letter (a score) the text keeps its place, whatever the language.
        layout.Layout("-25 (3/5)", Size, Color.White, new Vector2(200f, 100f), HorizontalAlignment.Start, VerticalAlignment.Top, 1f, true, metrics);
        Assert.False(layout.Lines[0].RightToLeft);
        Assert.Equal(0f, layout.Lines[0].X);
    }

    // The runs of one line as seen from the left, joined by '|': a signed number stays whole with its sign
    // in front, and the punctuation between two numbers follows the sentence, not the numbers.
    [Theory]
    [InlineData("النتيجة -4 الآن", " الآن|-4|النتيجة ")]
    [InlineData("و\u22124", "\u22124|و")]
    [InlineData("أو \u200E−2: \u200E+3", "\u200E+3|: |\u200E−2|أو ")]
    [InlineData("تصبح \u200E−5.", ".|\u200E−5|تصبح ")]
    [InlineData("سلام 5 - 3", "3| - |5|سلام ")]
    [InlineData("من 2027-01-02 22:03؟", "؟|22:03| |2027-01-02|من ")]
    [InlineData("Score -4: \u200E+3", "Score -4: \u200E+3")]
    public void Signed_numbers_in_running_text_keep_their_sign_in_front(string text, string expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, Size, Color.White, new Vector2(1000f, 100f), HorizontalAlignment.Start, VerticalAlignment.Top, 1f, false, metrics);

        // Runs come in reading order, so they are sorted by X to get the order on screen. This
        // works only because wrapping is off and the text stays on one line; runs of several lines
        // would mix. For "سلام 5 - 3" the 3 is then leftmost and the word rightmost.
        var seen = layout.Runs.ToArray().OrderBy(r => r.X).Select(r => layout.TextOf(r).ToString());

        Assert.Equal(expected, string.Join('|', seen));
    }

    [Fact]
    public void An_arabic_word_inside_latin_text_reads_right_to_left_in_its_place()
    {
        var layout = new TextLayout();
        layout.Layout("Hi سلام! <b>ok</b>", Size, Color.White, new Vector2(500f, 100f), HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics);

        var runs = layout.Runs.ToArray();
        Assert.Equal(["Hi ", "سلام", "! ", "ok"], runs.Select(r => layout.TextOf(r).ToString()));
        // The line as a whole runs left to right, so the Arabic run keeps its place between its
        // neighbours: 3 characters put it at 30, its own 4 put the next run at 70, and 2 more put
        // "ok" at 90.
        Assert.Equal([0f, 30f, 70f, 90f], runs.Select(r => r.X));
        Assert.False(layout.Lines[0].RightToLeft);
    }

    [Fact]
    public void Same_inputs_again_do_no_work_and_allocate_nothing()
    {
        var layout = new TextLayout();
        var box = new Vector2(80f, 100f);
        layout.Layout("<b>Best</b> score\n<color=#F15173>1234</color>", Size, Color.White, box, HorizontalAlignment.Center, VerticalAlignment.Middle, 0.85f, true, metrics);
        var calls = metrics.Calls;
        // Builds an equal string that is a different object, so the layout has to compare the
        // content and not the reference. It is made before the first byte count so that its own
        // allocation is not measured.
        var sameText = new StringBuilder("<b>Best</b> score\n<color=#F15173>1234</color>").ToString();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var changed = layout.Layout(sameText, Size, Color.White, box, HorizontalAlignment.Center, VerticalAlignment.Middle, 0.85f, true, metrics);
        // Read before the assertions, which may allocate themselves.
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(changed);
        Assert.Equal(before, after);
        Assert.Equal(calls, metrics.Calls);
    }

    [Fact]
    public void A_new_layout_reuses_its_buffers()
    {
        var layout = new TextLayout();
        string[] texts = ["<b>Coins</b> 100 and some more words", "<color=#FFB800FF>Coins</color> 2000\nnext"];
        var box = new Vector2(120f, 100f);
        // Lays out both texts once so that the buffers grow to the size each of them needs before
        // anything is measured.
        foreach (var t in texts)
        {
            layout.Layout(t, Size, Color.White, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The warm-up ended with the second text and this loop starts with the first, so each call
        // has a changed text and must return true. Only calls that allocate nothing may stand
        // inside the loop, since the byte count spans all of it.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(layout.Layout(texts[i % 2], Size, Color.White, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics));
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_new_base_colour_recolours_only_untagged_runs_without_measuring()
    {
        var layout = new TextLayout();
        var box = new Vector2(500f, 50f);
        layout.Layout("a<color=#FF0000>b</color>", Size, Color.White, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics);
        var calls = metrics.Calls;

        var faded = Color.White.WithAlpha(0.5f);
        // Returns true because the runs changed, although the measurement count below stays the
        // same: a colour does not affect widths. The tagged run keeps its own colour and does not
        // take on the new alpha.
        Assert.True(layout.Layout("a<color=#FF0000>b</color>", Size, faded, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics));

        Assert.Equal([faded, Color.FromHex("#FF0000")], layout.Runs.ToArray().Select(r => r.Color));
        Assert.Equal(calls, metrics.Calls);
    }

    [Fact]
    public void Changed_metrics_lay_the_text_out_again()
    {
        var layout = new TextLayout();
        var box = new Vector2(500f, 50f);
        layout.Layout("abc", Size, Color.White, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics);

        // The text and the other arguments stay the same, so the version alone must make the
        // layout discard its earlier result.
        metrics.Version++;
        Assert.True(layout.Layout("abc", Size, Color.White, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics));
        Assert.True(layout.Layout("abc", 20f, Color.White, box, HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics));
        // Font size 20 doubles both measures: 3 characters of 20 make 60, and the line is 40 tall.
        Assert.Equal(new Vector2(60f, 40f), layout.Size);
    }

    [Fact]
    public void Never_splits_a_surrogate_pair()
    {
        var layout = new TextLayout();
        // The box is only 10 wide, one UTF-16 unit, so cutting by units would leave half a
        // character on each line.
        layout.Layout("𠮷𠮷𠮷", Size, Color.White, new Vector2(10f, 100f), HorizontalAlignment.Left, VerticalAlignment.Top, 1f, true, metrics);

        // Each ideograph is two UTF-16 units and 20 wide here, wider than the line: it is cut whole.
        Assert.Equal("𠮷|𠮷|𠮷", LinesOf(layout));
    }

    /// <summary>
    /// Gives the text of the lines without markup, joined by '|'. Runs of one line are put together
    /// with nothing between them, so the result shows line breaks but not style changes. A line
    /// without runs gives an empty string, which is how "a||b" shows its blank line.
    /// </summary>
    private static string LinesOf(TextLayout layout)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var text = new StringBuilder();
            foreach (var run in layout.RunsOf(line))
            {
                text.Append(layout.TextOf(run));
            }

            lines.Add(text.ToString());
        }

        return string.Join("|", lines);
    }
}
