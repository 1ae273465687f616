/*
 * Checks small interface parts one by one: badge, ribbon title, coin button, safe area panel,
 * rendering resolution and pointer conversion. The badge, title and button are created bare and
 * read right after one call. The safe area panel and the converter need a headless host, because
 * they work from its canvas and viewport.
 */
using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class WidgetTests : GameStateTest
{
    /// <summary>
    /// The limits are 0, which shows a mark, and 99, the last number written out; from 100 on a
    /// star stands in. Negative numbers are printed as they are.
    /// </summary>
    [Theory]
    [InlineData(0, "!")]
    [InlineData(1, "1")]
    [InlineData(99, "99")]
    [InlineData(100, "*")]
    [InlineData(12345, "*")]
    [InlineData(-3, "-3")]
    public void A_badge_shows_a_mark_a_number_or_a_star(int n, string text)
    {
        // Starts hidden so that the last assertion proves Show turned it on.
        var badge = new UIBadge { Active = false };

        badge.Show(n);

        Assert.Equal(text, badge.numText.Text);
        Assert.Equal(n, badge.Number);
        Assert.True(badge.Active);
    }

    // A short title keeps its size; a longer one shrinks to fit one line; one too long even at the
    // smallest size goes on two lines, never past the box.
    [Theory]
    [InlineData("Ink Squid", 40f, false)]
    [InlineData("The egg is hatching!", 30f, false)]
    [InlineData("The egg is hatching right now, so watch it very closely!", 20f, true)]
    public void A_ribbon_title_shrinks_to_its_box_and_wraps_only_at_the_smallest_size(string text, float atMost, bool wraps)
    {
        var label = new UILabel { Style = UITheme.BoldStyle(40f), SizeDelta = new Vector2(336f, 80f) };

        UITheme.FitTitle(label, text, 40f, 20f);

        // The range sets limits, not an exact size. In the wrapping row both ends are 20, so
        // wrapping is accepted at the smallest size only.
        Assert.InRange(label.Style.FontSize, 20f, atMost);
        Assert.Equal(wraps, label.Style.Wrap);
        var size = label.MeasureText(ApproximateFontMetrics.Instance);
        Assert.True(size.X <= 336f, $"{size.X} wide");
        Assert.Equal(text, label.Text);
    }

    // Coins held, price → free mark, affordable look.
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(50, 50, false, true)]
    [InlineData(49, 50, false, false)]
    public void A_coin_button_shows_whether_the_price_can_be_paid(int coins, int price, bool free, bool affordable)
    {
        // Set before Show, which compares the price with the coins held. Exactly 50 coins pay a
        // price of 50, and a price of zero is affordable with none.
        SaveData.coin = coins;
        var button = new UICoinButton();

        button.Show(UICoinButton.IconType.Upgrade, price);

        Assert.Equal(free, button.freemark.Active);
        Assert.Equal(affordable, button.highlight.Active);
        var colour = affordable ? ColorManager.commonText : ColorManager.commonNotAvailable;
        Assert.Equal(colour, button.priceText.Style.Color);
        Assert.All(button.colorChangeImgs, i => Assert.Equal(colour, i.Color));
    }

    [Fact]
    public void The_safe_area_panel_fills_the_canvas_then_follows_a_notch_on_the_next_frame_only_when_it_changes()
    {
        using var host = new HeadlessHost();
        var safe = host.Canvas.AddChild(new SafeAreaCanvas());
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, safe.AnchorMin);
        Assert.Equal(Vector2.One, safe.AnchorMax);

        // A 96-pixel notch on a 960-pixel screen is a tenth of the height.
        host.Canvas.SafeAreaInsets = new Insets(0f, 96f, 0f, 0f);
        // The new insets reach the panel when a frame runs, not when they are assigned.
        host.RunFrames(1);

        Assert.Equal(0.9f, safe.AnchorMax.Y, 0.0001f);
        Assert.Equal(1280f * 0.9f, safe.Size.Y, 0.01f);
        var child = safe.AddChild(new RectNode());
        child.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The child is pinned to the panel's top centre. Canvas heights are measured from the
        // middle, so the top is at 640, and the notch takes a tenth of 1280, leaving 512.
        Assert.Equal(640f - 128f, child.LocalToCanvasMatrix().Translation.Y, 0.01f);
    }

    /// <summary>
    /// Above 1024 lines both sides shrink by the same factor: 1440 x 1024 / 2560 = 576. A height of
    /// exactly 1024 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1440f, 2560f, 576f, 1024f)]
    [InlineData(720f, 1280f, 576f, 1024f)]
    [InlineData(600f, 1024f, 600f, 1024f)]
    public void The_rendering_resolution_is_capped_at_1024_lines(float w, float h, float rw, float rh) =>
        Assert.Equal(new Vector2(rw, rh), SetupResolution.Resolution(new Vector2(w, h)));

    [Fact]
    public void The_top_right_corner_of_the_canvas_is_the_reference_resolution()
    {
        using var host = new HeadlessHost();
        var converter = new UIPositionConverter(host);
        var view = host.Canvas.Viewport;

        // The viewport's Y is its top edge, while converted positions count up from the bottom
        // left, so the vertical axis is flipped.
        Assert.Equal(new Vector2(720f, 1280f), converter.ConvertMousePos(new Vector2(view.XMax, view.Y)));
        Assert.Equal(Vector2.Zero, converter.ConvertMousePos(new Vector2(view.X, view.YMax)));
    }
}
