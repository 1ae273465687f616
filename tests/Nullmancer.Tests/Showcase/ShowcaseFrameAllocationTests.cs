/*
 * Measures the memory that 120 idle frames of the showcase allocate on this thread, which must be
 * zero.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.Showcase;

namespace Nullmancer.Tests.Showcase;

public sealed class ShowcaseFrameAllocationTests
{
    [Fact]
    public void An_idle_showcase_frame_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Build(host);
        // Four seconds pass first, so one-time allocations stay out of the count.
        host.Advance(4.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
