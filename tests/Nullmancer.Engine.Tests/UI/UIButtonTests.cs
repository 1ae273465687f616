/*
 * Checks a button's pressed state, its clicks and its look. The state tests call PointerDown,
 * PointerUp and Click directly. The drawing tests switch on recording in a headless host, run a
 * frame and inspect the recorded draw commands.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class UIButtonTests
{
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, false, 0)] // disabled: no pressed look, no click
    [InlineData(true, false, true, 0)]  // switched off: pressed state is harmless, but no click
    public void Press_and_click_follow_interactable_and_active(bool interactable, bool active, bool pressedAfterDown, int clicks)
    {
        var canvas = new Canvas();
        var button = canvas.AddChild(new UIButton { Interactable = interactable });
        button.Active = active;
        var clicked = 0;
        button.Clicked += _ => clicked++;

        button.PointerDown();
        Assert.Equal(pressedAfterDown, button.IsPressed);
        button.PointerUp();
        Assert.False(button.IsPressed);
        // PointerUp and Click together give one click in the first case, not two.
        button.Click();

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Disabling_a_held_button_releases_it()
    {
        var button = new UIButton();
        button.PointerDown();

        button.Interactable = false;

        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Held_button_and_its_label_draw_smaller_and_darker_about_the_middle()
    {
        using var host = new HeadlessHost();
        host.Drawn.Recording = true;
        var button = host.Canvas.AddChild(new UIButton { Pivot = Vector2.Zero, SizeDelta = new(200f, 100f), Color = Color.White });
        button.AddChild(new UIImage { Color = Color.White }).Stretch(10f);
        host.RunFrames(1);
        // Copied out before the next frame runs, because the normal sizes are needed for
        // comparison with the held ones.
        var normal = host.Drawn.Commands.Select(c => c.ScreenBounds).ToArray();

        button.PointerDown();
        host.RunFrames(1);
        var held = host.Drawn.Commands.ToArray();

        // Commands are paired by index, which relies on both frames drawing the button and its
        // label in the same order.
        for (var i = 0; i < normal.Length; i++)
        {
            Assert.Equal(normal[i].Width * button.PressedScale, held[i].ScreenBounds.Width, 0.01f);
            // The pivot is a corner, so an unmoved centre proves that the shrinking is not done
            // about the pivot.
            Assert.Equal(normal[i].Center.X, held[i].ScreenBounds.Center.X, 0.01f);
            // Both base colours are white, so multiplying by the tint leaves the tint itself.
            Assert.Equal(button.PressedTint, held[i].Color);
        }

        // The hit area does not shrink with the look.
        Assert.True(button.HitTest(button.LocalToScreen(new Vector2(199f, 99f))));
    }

    [Fact]
    public void Disabled_button_is_greyed_out()
    {
        using var host = new HeadlessHost();
        host.Drawn.Recording = true;
        host.Canvas.AddChild(new UIButton { Interactable = false, Color = Color.White });

        host.RunFrames(1);

        // Single also demands that the button makes exactly one draw command. A fresh button
        // supplies the default tint to compare with.
        Assert.Equal(new UIButton().DisabledTint, Assert.Single(host.Drawn.Commands).Color);
    }
}
