/*
 * Checks that the off image and the image nested in it are visible just while the toggle is off.
 * One frame lets the swapper apply the starting state.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Screens;

namespace Nullmancer.Tests.UI;

public class ToggleImageSwapperTests
{
    [Fact]
    public void The_off_look_shows_exactly_while_the_toggle_is_off()
    {
        using var host = new HeadlessHost();
        var toggle = host.Canvas.AddChild(new UIToggle { IsOn = true });
        var offLook = toggle.AddChild(new UIImage());
        var detail = offLook.AddChild(new UIImage());
        var onLook = toggle.AddChild(new UIImage());
        toggle.AddChild(new UIToggleImageSwapper(toggle, offLook));

        host.RunFrames(1);
        Assert.False(offLook.Visible);
        Assert.False(detail.Visible);
        Assert.True(onLook.Visible);

        toggle.Click();

        // Read without running another frame, so the swap must happen within the click.
        Assert.True(offLook.Visible);
        Assert.True(detail.Visible);
    }
}
