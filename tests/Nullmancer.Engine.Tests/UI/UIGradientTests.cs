/*
 * Draws one gradient through a headless host with recording on, then checks the recorded bands for
 * their number, end colours and total extent. The same checks serve both directions by switching
 * between Y and height, and X and width.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class UIGradientTests
{
    [Theory]
    [InlineData(GradientDirection.Vertical)]
    [InlineData(GradientDirection.Horizontal)]
    public void Bands_run_from_the_first_colour_at_the_top_or_left_to_the_second(GradientDirection direction)
    {
        using var host = new HeadlessHost();
        host.Drawn.Recording = true;
        var from = Color.FromHex("#FF0000");
        var to = Color.FromHex("#0000FF");
        host.Canvas.AddChild(new UIGradient { From = from, To = to, Direction = direction, Bands = 8, SizeDelta = new Vector2(400f, 400f) });

        host.RunFrames(1);

        var bands = host.Drawn.Commands.ToArray();
        Assert.Equal(8, bands.Length);
        // Sorted by screen position, so the test does not depend on the order in which the bands
        // are drawn.
        var ordered = direction == GradientDirection.Vertical
            ? bands.OrderBy(b => b.ScreenBounds.Y).ToArray()
            : bands.OrderBy(b => b.ScreenBounds.X).ToArray();
        // The end bands need not be pure: a band coloured at its middle would have R = 1 - 1/16 =
        // 0.94 here, which passes.
        Assert.True(ordered[0].Color.R > 0.9f && ordered[0].Color.B < 0.1f, $"first band {ordered[0].Color}");
        Assert.True(ordered[^1].Color.B > 0.9f && ordered[^1].Color.R < 0.1f, $"last band {ordered[^1].Color}");

        // Together the bands cover the rectangle with no gap.
        var covered = direction == GradientDirection.Vertical ? bands.Sum(b => b.ScreenBounds.Height) : bands.Sum(b => b.ScreenBounds.Width);
        // Allows up to one extra pixel for each of the 8 bands.
        Assert.InRange(covered, 400f * host.Canvas.ScaleFactor, (400f * host.Canvas.ScaleFactor) + 8f);
    }
}
