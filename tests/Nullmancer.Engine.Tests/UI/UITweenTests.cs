/*
 * Runs fill and position tweens on a node inside a headless host, advancing its clock to check the
 * halfway value, the end values and the clean-up when the node is destroyed.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Fill_and_anchored_position_tweens_reach_their_ends_and_die_with_the_node()
    {
        using var host = new HeadlessHost();
        var panel = host.Canvas.AddChild(new RectNode { SizeDelta = new Vector2(400f, 400f) });
        var bar = panel.AddChild(new UIImage { FillAmount = 0f });
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        bar.FillAmountTo(0.8f, 0.5f).SetEase(Ease.Linear);
        bar.AnchoredPositionTo(new Vector2(50f, -30f), 0.5f);

        host.Advance(0.25);
        // Half of the 0.5 seconds on a linear ease gives half of 0.8. The tolerance leaves room
        // for whole frames.
        Assert.Equal(0.4f, bar.FillAmount, 0.02f);
        host.Advance(0.3);

        Assert.Equal(0.8f, bar.FillAmount, 0.0001f);
        Assert.Equal(new Vector2(50f, -30f), bar.AnchoredPosition);

        // The anchored place holds when the parent grows: the bar stays 50 in and 30 down from the top left.
        panel.SizeDelta = new Vector2(600f, 600f);
        // The top left of the 600-unit panel is (-300, 300), and adding (50, -30) gives this
        // position.
        Assert.Equal(new Vector2(-250f, 270f), bar.Position);

        // Lasts a second, so at 0.1 seconds only the destruction can have ended it.
        bar.FillAmountTo(0f, 1f);
        bar.Destroy();
        host.Advance(0.1);
        Assert.Equal(0, host.Tweens.Count);
    }
}
