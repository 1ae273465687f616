/*
 * Feeds a ShortClickLatch a series of polls, each telling whether the button is down now and
 * whether it was pressed since the last poll, and compares what it reports as held.
 */
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.Tests.Input;

public sealed class ShortClickLatchTests
{
    /// <summary>
    /// With two quick clicks the second is held back one poll, giving true, false, true, so the
    /// release between them stays visible.
    /// </summary>
    public static TheoryData<string, (bool Down, bool Pressed)[], bool[]> Polls => new()
    {
        // what happened between polls → what each poll reports as held
        { "a click inside one frame", [(false, true), (false, false)], [true, false] },
        { "an ordinary press and release", [(true, true), (true, false), (false, false)], [true, true, false] },
        { "a quick click, then a held press", [(false, true), (true, true), (false, false)], [true, true, false] },
        { "two quick clicks in a row", [(false, true), (false, true), (false, false)], [true, false, true] },
        { "nothing", [(false, false), (false, false)], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void Every_press_is_seen_held_for_at_least_one_poll(string what, (bool Down, bool Pressed)[] polls, bool[] reported)
    {
        var latch = new ShortClickLatch();
        // The latch keeps state, so ToArray runs it just once; a lazy query would feed it again
        // when the message is built.
        var seen = polls.Select(p => latch.Report(p.Down, p.Pressed)).ToArray();
        Assert.True(reported.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
    }
}
