/*
 * Checks what controls share when they are locked, and how a slider turns a press into a value.
 * The panel test works on bare nodes, while the two input tests add a control to a headless host
 * and run a frame after each touch so that its events are raised.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class SelectableTests
{
    [Fact]
    public void A_panel_switches_every_control_in_it_at_once()
    {
        var panel = new RectNode();
        var button = panel.AddChild(new UIButton());
        var row = panel.AddChild(new RectNode());
        var toggle = row.AddChild(new UIToggle());
        var slider = row.AddChild(new UISlider());

        // The list also reaches controls nested in the row, and the assertion below fixes their
        // order: the button first, then the row's toggle and slider.
        var controls = Selectables.Collect(panel);
        Selectables.SetInteractable(controls, false);

        Assert.Equal<ISelectable>([button, toggle, slider], controls);
        Assert.All(controls, c => Assert.False(c.Interactable));
    }

    [Fact]
    public void A_locked_button_still_reports_press_and_release_but_not_clicks()
    {
        using var host = new HeadlessHost();
        var button = host.Canvas.AddChild(new UIButton { Interactable = false });
        var log = new List<string>();
        button.Pressed += _ => log.Add("pressed");
        button.Released += _ => log.Add("released");
        button.Clicked += _ => log.Add("clicked");
        host.RunFrames(1);

        host.Touches.Press(button.LocalToScreen(Vector2.Zero));
        host.RunFrames(1);
        host.Touches.Release();
        host.RunFrames(1);

        // Comparing the whole list checks the order too, and fails on a repeated event.
        Assert.Equal(["pressed", "released"], log);
    }

    // A 300-unit slider whose handle is 40 high: the handle's centre travels from 20 to 280.
    [Theory]
    [InlineData(20f, false, 0f)]
    [InlineData(150f, false, 5f)]
    [InlineData(280f, false, 10f)]
    [InlineData(-50f, false, 0f)]
    [InlineData(100f, true, 3f)]   // 3.08 rounds to a whole number
    public void A_press_on_the_slider_sets_its_value_from_the_point(float x, bool wholeNumbers, float expected)
    {
        using var host = new HeadlessHost();
        // With the pivot at zero, local x is measured from the slider's left edge. The handle's
        // travel is 260, so x = 150 gives (150 - 20) / 260 × 10 = 5.
        var slider = host.Canvas.AddChild(new UISlider { SizeDelta = new Vector2(300f, 40f), Pivot = Vector2.Zero });
        slider.MaxValue = 10f;
        slider.WholeNumbers = wholeNumbers;
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;
        host.RunFrames(1);

        host.Touches.Press(slider.LocalToScreen(new Vector2(x, 20f)));
        host.RunFrames(1);

        Assert.Equal(expected, slider.Value, 0.01f);
        // The slider starts at 0, so a press that leaves it there must report nothing.
        Assert.Equal(expected == 0f ? 0 : 1, reported.Count);
    }
}
