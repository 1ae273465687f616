/*
 * Checks what the gauges show rather than what they hold. Points go in through AddPoint,
 * UpdateGauge brings the display up to date, and the host's clock then runs so that the animations
 * can be caught in motion or at rest. The tooltip test first has to attach and start the shared
 * TooltipManager, and the egg test opens and closes the whole panel.
 */
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Tests.Core;

/// <summary>The gauges' display around the decisions: the ready marks, the hold tooltip and the panel's motions.</summary>
[Collection("GameState")]
public sealed class GaugePanelTests : RunTest
{
    [Fact]
    public void A_ready_gauge_counts_its_casts_sparks_and_breathes_and_rests_at_its_own_size_once_spent()
    {
        Launch();
        var gauge = Manager.plusSkill;
        var button = gauge.FindChild("Button")!;

        gauge.AddPoint((3 * gauge.MaxPoint) + 1);
        gauge.UpdateGauge(true);
        Host.Advance(0.5);
        // Only more than one cast is asked for, because three times the current cost does not have
        // to pay for three casts.
        Assert.True(gauge.ShownCount > 1);
        Assert.Equal(gauge.ShownCount, gauge.Badge.Number);
        Assert.True(gauge.Badge.Active);
        Assert.True(gauge.ChargedShown);
        // Read in the middle of the breathing motion, when the button is away from its resting
        // size.
        Assert.NotEqual(Vector2.One, button.Scale);

        // Adding the negative of the current points empties the pool, as if everything had been
        // spent.
        gauge.AddPoint(-gauge.CurrentPoint);
        gauge.UpdateGauge(true);
        Host.Advance(0.3);
        Assert.False(gauge.Badge.Active);
        Assert.False(gauge.ChargedShown);
        Assert.Equal(Vector2.One, button.Scale);

        // Spell master mode marks a ready gauge without a number.
        SaveData.spellMasterMode = true;
        gauge.AddPoint(10 * gauge.MaxPoint);
        gauge.UpdateGauge(true);
        Assert.Equal(0, gauge.Badge.Number);
    }

    [Theory]
    [InlineData(UIGaugeSkill.SkillType.Plus, false, TooltipManager.AnchorType.TopRight)]
    [InlineData(UIGaugeSkill.SkillType.Minus, false, TooltipManager.AnchorType.TopLeft)]
    [InlineData(UIGaugeSkill.SkillType.Plus, true, null)]
    public void Holding_a_spell_gauge_explains_its_spell_with_the_bonus_of_its_next_cast(
        UIGaugeSkill.SkillType side, bool master, TooltipManager.AnchorType? anchor)
    {
        Launch();
        var tooltip = TooltipManager.Instance;
        tooltip.Attach(Host.Canvas, new UIPositionConverter(Host));
        Host.Sequencer.Start(tooltip.Init(), tooltip);
        Host.RunFrames(3);
        var gauge = side == UIGaugeSkill.SkillType.Plus ? Manager.plusSkill : Manager.minusSkill;
        // Two casts are on record, so the next one is the third and its bonus is the single bonus
        // times 3.
        SaveData.skillUsedCount[gauge.Id] = 2;
        SaveData.spellMasterMode = master;

        // Shows the same data directly to get the expected text, at an anchor that no case uses.
        // It is hidden again so that the gauge itself must open the tooltip.
        tooltip.Show(TooltipManager.DataType.Skill, gauge.Id, gauge.CurrentPoint, gauge.MaxPoint, Utility.CalcSkillBonus(gauge.Id) * 3, TooltipManager.AnchorType.MiddleCenter);
        var expected = tooltip.status.Text;
        tooltip.Hide();

        gauge.OnTapDownSkillButton();
        Assert.Equal(anchor is not null, tooltip.tooltip.Active);
        if (anchor is { } a)
        {
            Assert.Equal(expected, tooltip.status.Text);
            // The anchor's enum value is the index into the anchors, and the open tooltip hangs
            // below the chosen one.
            Assert.Same(tooltip.anchors[(int)a], tooltip.tooltip.Parent);
        }

        gauge.OnTapUpSkillButton();
        Assert.False(tooltip.tooltip.Active);
    }

    [Fact]
    public void The_next_egg_pops_in_when_the_panel_is_up_and_waits_for_it_when_it_is_not()
    {
        Launch();
        var panel = Game.Gauges;
        var icon = Manager.egg.eggIconBase;
        panel.Show(null);
        Host.Advance(0.5);

        panel.SetNewEgg();
        Host.RunFrames(1);
        // One frame into the pop the egg is still under half its size.
        Assert.True(icon.Scale.X < 0.5f);
        Host.Advance(1.0);
        Assert.Equal(Vector2.One, icon.Scale);

        panel.Hide(null);
        Host.Advance(0.5);
        panel.SetNewEgg();
        // With the panel down nothing is animated yet. The new egg is remembered, and its clip
        // plays only after Show.
        Assert.Equal(Vector2.One, icon.Scale);
        panel.Show(null);
        Host.Advance(0.35);
        Assert.True(panel.anim!.IsClipPlaying("NewEgg"));

        // A reset in the middle of the pop leaves the egg at its size.
        panel.ForceHide();
        Assert.Equal(Vector2.One, icon.Scale);
    }
}
