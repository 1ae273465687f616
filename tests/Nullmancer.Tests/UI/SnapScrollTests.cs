using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

public sealed class SnapScrollTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SnapScrollRect view;
    private int changes;

    // Three 600-unit pages side by side in a 600-unit viewport: pages sit at 0, 600 and 1200 units.
    public SnapScrollTests()
    {
        view = host.Canvas.AddChild(new SnapScrollRect { Horizontal = true, Vertical = false, SizeDelta = new Vector2(600f, 400f) });
        view.Content.SizeDelta = new Vector2(1800f, 400f);
        view.Init(3, 0, () => changes++);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    // Pages dragged leftwards (a fraction of a page) → the page it settles on.
    [Theory]
    [InlineData(0.1f, 0)]   // under the minimum weight: back to where it was
    [InlineData(0.3f, 1)]   // over it: the next page, though less than half a page was covered
    [InlineData(1.4f, 1)]   // past a page: the one nearest the release point
    [InlineData(1.6f, 2)]
    [InlineData(-0.5f, 0)]  // against the first edge
    public void A_swipe_settles_on_a_page(float pages, int expected)
    {
        Swipe(pages);
        host.Advance(1.0);

        Assert.Equal(expected, view.HIndex);
        Assert.Equal(expected * 600f, view.ScrollPosition.X, 0.01f);
        Assert.Equal(expected == 0 ? 0 : 1, changes);
    }

    [Fact]
    public void Paging_by_code_moves_one_page_and_an_instant_scroll_jumps_on_the_next_frame()
    {
        view.MoveToNext(SnapScrollRect.Type.Horizontal);
        view.MoveToNext(SnapScrollRect.Type.Horizontal);
        view.MoveToNext(SnapScrollRect.Type.Horizontal);
        host.Advance(1.0);
        Assert.Equal(2, view.HIndex);
        Assert.Equal(1200f, view.ScrollPosition.X, 0.01f);

        view.ScrollTo(0, 0, instant: true);
        host.RunFrames(1);

        Assert.Equal(0f, view.ScrollPosition.X);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Before_it_is_initialised_the_view_does_not_move()
    {
        var idle = host.Canvas.AddChild(new SnapScrollRect { Horizontal = true, Vertical = false, SizeDelta = new Vector2(600f, 400f) });
        idle.Content.SizeDelta = new Vector2(1800f, 400f);
        view.Active = false;
        host.RunFrames(1);

        Drag(idle, 0.5f);
        host.Advance(0.5);

        Assert.Equal(0f, idle.ScrollPosition.X);
    }

    private void Swipe(float pages) => Drag(view, pages);

    private void Drag(SnapScrollRect target, float pages)
    {
        var from = target.LocalToScreen(Vector2.Zero);
        var by = new Vector2(-pages * 600f * host.Canvas.ScaleFactor, 0f);
        host.Touches.Press(from);
        host.RunFrames(1);
        for (var i = 1; i <= 6; i++)
        {
            host.Touches.MoveTo(from + (by * i / 6f));
            host.RunFrames(1);
        }

        host.Touches.Release();
        host.RunFrames(1);
    }
}
