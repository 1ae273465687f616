/*
 * Checks CodepointSet, which collects the code points that texts use. A new set already holds
 * printable ASCII, Add reports whether anything new arrived, and Version changes only in that
 * case, so a caller can compare versions to notice growth.
 */
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

public sealed class CodepointSetTests
{
    [Fact]
    public void Starts_with_printable_ascii_only()
    {
        var set = new CodepointSet();

        // Printable ASCII runs from 0x20 to 0x7E, which is 95 code points.
        Assert.Equal(95, set.Count);
        Assert.True(set.Contains(' ') && set.Contains('~') && set.Contains('A'));
        Assert.False(set.Contains('\n') || set.Contains(0x7F));
    }

    [Fact]
    public void Version_moves_only_when_something_new_arrives()
    {
        var set = new CodepointSet();
        var v0 = set.Version;

        // Newline and tab are not in the set, yet Add returns false: control characters are
        // dropped, not counted as new.
        Assert.False(set.Add("Hello, world!\n\t"));
        Assert.Equal(v0, set.Version);

        Assert.True(set.Add("Größe 日本"));
        var v1 = set.Version;
        Assert.NotEqual(v0, v1);
        Assert.True(set.Contains('ö') && set.Contains('ß') && set.Contains('日'));

        Assert.False(set.Add("日本ö"));
        Assert.Equal(v1, set.Version);
    }

    [Fact]
    public void Surrogate_pairs_count_as_one_code_point_and_lone_halves_are_dropped()
    {
        var set = new CodepointSet();

        set.Add("𠮷\uD800x");
        Assert.True(set.Contains(0x20BB7));
        Assert.False(set.Contains(0xD800));
        // The pair adds one entry to the initial 95. The lone half is dropped and x was already
        // there, so the count is 96.
        Assert.Equal(96, set.Count);
        // Values outside 0 to 0x10FFFF are refused with false, not with an exception.
        Assert.False(set.Add(-1));
        Assert.False(set.Add(0x110000));
    }

    [Fact]
    public void ToArray_is_sorted()
    {
        var set = new CodepointSet();
        set.Add("ñ한a日");

        var all = set.ToArray();
        Assert.Equal(all.Order(), all);
        Assert.Equal(['日', '한'], all[^2..].Select(c => (char)c));
    }
}
