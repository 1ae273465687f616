/*
 * Checks toggles alone and in a group by calling Click directly, without a host or frames. A click
 * on a grouped toggle can also switch off another member, so the tests look at the state of all
 * members, at the group's ActiveToggle and at the order of the reported changes.
 */
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class ToggleTests
{
    // Three toggles in a group, the first on; clicks by index; what is on afterwards.
    [Theory]
    [InlineData(false, new[] { 1 }, "010")]
    [InlineData(false, new[] { 0 }, "100")]      // the one that is on cannot switch itself off
    [InlineData(true, new[] { 0 }, "000")]       // unless the group allows all off
    [InlineData(true, new[] { 0, 2 }, "001")]
    [InlineData(false, new[] { 2, 1, 1 }, "010")]
    public void A_group_keeps_at_most_one_on(bool allowSwitchOff, int[] clicks, string expected)
    {
        var group = new UIToggleGroup { AllowSwitchOff = allowSwitchOff };
        var toggles = new[] { new UIToggle { IsOn = true }, new UIToggle(), new UIToggle() };
        foreach (var toggle in toggles)
        {
            toggle.Group = group;
        }

        // Clicks { 2, 1, 1 } go from "100" to "001" to "010", and the repeated click changes
        // nothing because the group refuses to go all off.
        foreach (var i in clicks)
        {
            toggles[i].Click();
        }

        Assert.Equal(expected, string.Concat(toggles.Select(t => t.IsOn ? "1" : "0")));
        // With all toggles off FirstOrDefault gives null, so ActiveToggle must be null as well.
        Assert.Same(toggles.FirstOrDefault(t => t.IsOn), group.ActiveToggle);
    }

    [Fact]
    public void Changes_are_reported_by_each_toggle_that_changed_but_not_when_set_quietly()
    {
        var group = new UIToggleGroup();
        var a = new UIToggle { IsOn = true, Group = group };
        var b = new UIToggle { Group = group };
        var log = new List<string>();
        a.ValueChanged += on => log.Add($"a {on}");
        b.ValueChanged += on => log.Add($"b {on}");

        b.Click();
        // Setting a quietly still switches b off through the group, but neither change reaches the
        // log.
        a.SetIsOnWithoutNotify(true);

        Assert.Equal(["a False", "b True"], log);
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
    }

    [Fact]
    public void The_checkmark_shows_only_while_on_and_a_locked_toggle_ignores_clicks()
    {
        var toggle = new UIToggle();
        var mark = toggle.AddChild(new RectNode());
        toggle.Checkmark = mark;
        // Assigning the checkmark already hides it, before any click.
        Assert.False(mark.Active);

        toggle.Click();
        Assert.True(mark.Active);

        toggle.Interactable = false;
        toggle.Click();
        Assert.True(toggle.IsOn);
    }
}
