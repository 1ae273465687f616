/*
 * Runs SaveList<int> through a table of edits and checks the contents together with the raw
 * storage length and the version counter. Each row of Changes acts on a fresh list, with AddRange
 * filling it one Add at a time. A second test covers changing the list during a walk and the index
 * limits.
 */
using Nullmancer.Data.Collections;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class SaveListTests
{
    /// <summary>
    /// Columns are a label, the edit, the expected contents, the storage length and the version.
    /// The version counts calls that changed something: three adds and a remove give 4, while
    /// removing the missing 8 leaves it at 3.
    /// </summary>
    public static TheoryData<string, Action<SaveList<int>>, int[], int, int> Changes => new()
    {
        { "new", _ => { }, [], 0, 0 },
        { "first add", l => l.Add(5), [5], 4, 1 },
        { "fifth add doubles", l => AddRange(l, 1, 5), [1, 2, 3, 4, 5], 8, 5 },
        { "ninth add doubles again", l => AddRange(l, 1, 9), [1, 2, 3, 4, 5, 6, 7, 8, 9], 16, 9 },
        { "set by index", l => { AddRange(l, 1, 3); l[0] = 9; }, [9, 2, 3], 4, 4 },
        { "insert at front", l => { AddRange(l, 1, 4); l.Insert(0, 7); }, [7, 1, 2, 3, 4], 8, 5 },
        { "remove", l => { AddRange(l, 1, 3); l.Remove(2); }, [1, 3], 4, 4 },
        { "remove missing", l => { AddRange(l, 1, 3); l.Remove(8); }, [1, 2, 3], 4, 3 },
        { "remove at end", l => { AddRange(l, 1, 3); l.RemoveAt(2); }, [1, 2], 4, 4 },
        { "clear keeps capacity", l => { AddRange(l, 1, 5); l.Clear(); }, [], 8, 6 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Storage_grows_from_four_by_doubling_and_every_change_counts(
        string change, Action<SaveList<int>> apply, int[] contents, int capacity, int version)
    {
        // The label only names the case in the test output.
        _ = change;
        var list = new SaveList<int>();
        apply(list);

        Assert.Equal(contents, list);
        Assert.Equal(capacity, list.Items.Length);
        Assert.Equal(version, list.Version);

        // The stored storage must not keep stale values past the end.
        Assert.All(list.Items[list.Count..].ToArray(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void Walking_a_changed_list_fails_and_bad_indexes_are_refused()
    {
        var list = new SaveList<int> { 1, 2 };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in list)
            {
                list.Add(item);
            }
        });
        // The limit is Count, not the storage length: storage of four still has room at this
        // index, yet reading there is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[list.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(list.Count + 1, 0));
    }

    private static void AddRange(SaveList<int> list, int from, int to)
    {
        for (var i = from; i <= to; i++)
        {
            list.Add(i);
        }
    }
}
