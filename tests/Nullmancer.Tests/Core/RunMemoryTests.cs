using System.Runtime.CompilerServices;
using Nullmancer.Core.Autoplay;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.UI.Screens;

namespace Nullmancer.Tests.Core;

/// <summary>A closed game leaves nothing behind: not through the localiser, the managers' scope or anything else.</summary>
[Collection("GameState")]
public sealed class RunMemoryTests : RunTest
{
    [Fact]
    public void A_closed_game_is_not_kept_alive_by_the_publishers_that_outlive_it()
    {
        var closed = PlayAndClose();
        var localizer = Localizer.Current;

        Collect();

        Assert.False(closed.IsAlive, "the closed host is still reachable");
        GC.KeepAlive(localizer);
    }

    // Every run builds and drops a whole scene; whatever a run leaves reachable adds up from run to run.
    [Fact]
    public void The_live_heap_stays_level_over_many_runs()
    {
        PlayRuns(0, 3);
        var early = Collect();

        PlayRuns(3, 9);
        var late = Collect();

        Assert.True(late <= early * 1.03, $"the live heap grew from {early / 1024} KiB after 3 runs to {late / 1024} KiB after 12");
    }

    // The whole game through its start-up, on a host that is then closed with the program left as it is.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndClose()
    {
        var host = new HeadlessHost();
        UIScreens.BuildGame(host);
        host.Advance(3.0);
        host.Dispose();
        return new WeakReference(host);
    }

    private static void PlayRuns(int first, int count)
    {
        for (var i = first; i < first + count; i++)
        {
            Assert.Null(AutoplayCommand.PlayOne(7000 + i).Failure);
        }
    }

    private static double Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
