/*
 * Checks that OrderedTable keeps rows in the order given instead of sorting them, with keys,
 * values and enumeration agreeing, and that missing and repeated keys are refused.
 */
using Nullmancer.Data;

namespace Nullmancer.Tests.Data.Tables;

public sealed class OrderedTableTests
{
    private static OrderedTable<int, string> Make(params (int Key, string Value)[] rows) =>
        new(rows.Select(r => new KeyValuePair<int, string>(r.Key, r.Value)));

    [Fact]
    public void Keeps_the_given_order_whatever_the_keys()
    {
        var table = Make((200, "b"), (3, "c"), (100, "a"), (1, "d"));
        Assert.Equal([200, 3, 100, 1], table.Keys);
        Assert.Equal(["b", "c", "a", "d"], table.Values);
        Assert.Equal(table.Keys, table.Select(p => p.Key));
        Assert.Equal("a", table[100]);
    }

    [Fact]
    public void Missing_and_duplicate_keys()
    {
        var table = Make((1, "a"));
        Assert.False(table.TryGetValue(2, out _));
        Assert.False(table.ContainsKey(2));
        Assert.Throws<KeyNotFoundException>(() => table[2]);
        // The repeated key is refused while the table is being built, so the lambda has to wrap
        // Make itself.
        Assert.Throws<ArgumentException>(() => Make((1, "a"), (1, "b")));
    }
}
