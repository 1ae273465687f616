/*
 * Checks the tutorial's message box and pointing signs without playing the script. The swipe
 * timing is tested as a pure function of time through SwipePath.At; the other tests work on the
 * overlay of the built game, letting animations finish with Settle or stepping the host's clock.
 * World points given to the overlay are turned into layer positions, which have to follow the
 * window's size.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Scene;
using Nullmancer.Tests.UI;
using Nullmancer.Tutorial;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.Tutorial;

[Collection("GameState")]
public sealed class TutorialOverlayTests : UITest
{
    /// <summary>
    /// Two legs of equal length, one along x and one along y, so a position tells which leg the
    /// sign is on.
    /// </summary>
    private static readonly Vector2[] Path3 = [new(0f, 0f), new(100f, 0f), new(100f, 100f)];

    private UITutorial Overlay => Manager.tutorialUI;

    [Theory]
    [InlineData(0.0f, 0f, 0f, 0f)] // the pause: hidden on the first point
    [InlineData(0.65f, 0f, 0f, 1f)] // grown in, about to move
    [InlineData(1.25f, 100f, 0f, 1f)] // on the second point after a delay and a move
    [InlineData(1.85f, 100f, 100f, 1f)] // on the last point
    [InlineData(1.999f, 100f, 100f, 0f)] // shrunk away on the last point
    [InlineData(2.5f, 0f, 0f, 0f)] // and again from the start
    public void The_swipe_sign_runs_along_its_points_and_loops(float time, float x, float y, float scale)
    {
        var (position, size) = SwipePath.At(Path3, time);
        Assert.Equal(x, position.X, 2);
        Assert.Equal(y, position.Y, 2);
        // Scale is compared to one decimal, so 1.999 passes with a sign that has almost vanished.
        Assert.Equal(scale, size, 1);
    }

    [Fact]
    public void The_link_pictures_tiles_tell_their_sign_by_shape_while_the_marks_are_on()
    {
        var marks = new List<UISignMark>();
        Collect(Overlay.descImgs[0], marks);

        // Two tiles and their sum, all positive.
        Assert.Equal([0, 0, 0], marks.Select(m => m.Shown));
        // The same mark objects are read again after the switch, so they must follow the setting
        // without being rebuilt.
        DesktopSettings.ColorMarks = true;
        Assert.Equal([1, 1, 1], marks.Select(m => m.Shown));
        DesktopSettings.ColorMarks = false;
        Assert.Equal([0, 0, 0], marks.Select(m => m.Shown));
    }

    private static void Collect(Node node, List<UISignMark> found)
    {
        // Walks the whole subtree, a node before its children.
        if (node is UISignMark mark)
        {
            found.Add(mark);
        }

        foreach (var child in node.Children)
        {
            Collect(child, found);
        }
    }

    [Fact]
    public void A_new_message_replaces_text_picture_and_button_and_only_a_button_dismisses_one()
    {
        StartUp();
        // Both messages with a button share this counter. The first is replaced before its OK is
        // tapped, so its callback must not run and the total is 1.
        var calls = 0;
        Overlay.ShowMessage("first", 1, true, () => calls++);
        Settle();
        Overlay.ShowMessage("second", false, null);
        Assert.Equal("second", Overlay.messageText.Text);
        Assert.Equal(-1, Overlay.ShownPicture);
        Assert.False(Overlay.positveBtn.Active);
        // Read before Settle: the box is small again, so the replacement plays its opening
        // animation from the start.
        Assert.True(Overlay.messageRect.Scale.X < 1f);
        Settle();
        Assert.True(Overlay.Active);

        Overlay.ShowMessage("third", true, () => calls++);
        Settle();
        Tap(Overlay.positveBtn);
        Settle();
        Assert.False(Overlay.Active);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_redisplayed_swipe_starts_again_from_its_first_point_and_signs_follow_the_board_when_the_window_changes()
    {
        // Screen and camera are fixed first because the conversion from world to layer depends on
        // them.
        Host.Layers.ScreenSize = new Vector2(540f, 960f);
        Host.Camera.OrthographicSize = 4.95f;
        StartUp();
        Overlay.ShowMessage("link", false, null);
        var world = new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f) };
        Overlay.ShowSwipeSign(world);
        // Enough time for the sign to leave its first point, or the restart below would prove
        // nothing.
        Host.Advance(1.2);
        Assert.NotEqual(Overlay.WayPoints[0], Overlay.swipeSign.AnchoredPosition);

        Overlay.HideSign();
        Assert.False(Overlay.swipeSign.Active);
        Overlay.RedisplaySign();
        Assert.True(Overlay.swipeSign.Active);
        Assert.Equal(Overlay.WayPoints[0], Overlay.swipeSign.AnchoredPosition);

        var before = Overlay.WayPoints[1];
        Host.Layers.ScreenSize = new Vector2(900f, 900f);
        Host.RunFrames(2);
        // Makes sure the resize really moves the point; otherwise the two equalities after it
        // would hold with stale way points.
        Assert.NotEqual(before, Overlay.layer3.Convert(world[1]));
        Assert.Equal(Overlay.layer3.Convert(world[0]), Overlay.WayPoints[0]);
        Assert.Equal(Overlay.layer3.Convert(world[1]), Overlay.WayPoints[1]);

        // Unlike HideSign, this clears the flag but leaves the sign's node active.
        Overlay.DeactiveSign();
        Assert.False(Overlay.isActiveSign);
        Assert.True(Overlay.swipeSign.Active);
    }
}
