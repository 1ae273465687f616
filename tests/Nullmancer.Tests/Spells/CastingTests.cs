/*
 * Plays spells through the real gauges and run controller, from mana to the finished cast. A test
 * calls LaunchWith, fills a pool with AddPoint, arms a spell by tapping its gauge or the selector,
 * and touches tiles of the fixed layout through the inherited helpers. It then checks the tiles,
 * the gauge, the manager's current process and the counters in SaveData. Arming swaps that process
 * for the spell's own, and disarming or completing a cast puts normalProcess back.
 */
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Spells;
using Nullmancer.Tests.Core;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Tests.Spells;

/// <summary>Arming, paying for and completing casts in a whole run on the headless host.</summary>
[Collection("GameState")]
public sealed class CastingTests : RunTest
{
    // A pair of sevens keeps the run going whatever the casts do.
    private const string Layout = "3 . . 7 7 / . 5 . . . / . . -4 . . / . . . 6 . / . . . . 2";

    /// <summary>Starts the program, then gives the player these settings and lays the gauges out for them.</summary>
    private void LaunchWith(bool master = false, bool spellInfoSeen = true, params int[] unlockedPlus)
    {
        // Launch comes first because it starts the program whose state is changed here; the gauges
        // are initialised last so that they are laid out for the new settings.
        Launch();
        SaveData.tutorialCompleted = true;
        SaveData.skillInfoCompleted = spellInfoSeen;
        SaveData.spellMasterMode = master;
        if (unlockedPlus.Length > 0)
        {
            foreach (var id in MasterData.ShopPlusSkill)
            {
                // Shop spells missing from the list are locked, so [1, 3] leaves two of them open
                // and [-1], which matches no id, locks them all. An empty list skips the loop and
                // keeps the levels the program started with.
                SaveData.skillLevel[id] = Array.IndexOf(unlockedPlus, id) >= 0 ? 1 : 0;
            }
        }

        Plus.Init();
        Minus.Init();
        SetBoard(Layout);
    }

    private UIGaugeSkill Plus => Manager.plusSkill;

    private UIGaugeSkill Minus => Manager.minusSkill;

    [Fact]
    public void A_pool_pays_for_casts_at_rising_costs()
    {
        LaunchWith();
        // The first cast costs 30 and the second 60, together 90, so 95 points show two casts.
        // After the first one 65 remain, which still covers the 60 and keeps the gauge enabled.
        Plus.AddPoint(95);
        Plus.UpdateGauge(true);

        Assert.True(Plus.isEnabled);
        Assert.Equal(30, Plus.MaxPoint);
        Assert.Equal(2, Plus.ShownCount);

        Plus.OnTapSkillButton();
        Assert.True(Plus.isActive);
        Play((0, 0));

        Assert.Equal(4, At(0, 0).GetNumber());
        Assert.False(Plus.isActive);
        Assert.Equal(65, SaveData.plusSkillPoint);
        Assert.Equal(1, SaveData.plusSkillUsedCount);
        Assert.Equal(60, Plus.MaxPoint);
        Assert.True(Plus.isEnabled);
        Assert.Same(Manager.normalProcess, Manager.currentProcess);
        Assert.Equal(1, SaveData.move);
    }

    // The dearest spell: a pool of three base costs pays for the first cast and the second at twice the cost.
    [Fact]
    public void A_dear_spell_is_cast_twice_when_the_pool_holds_both_costs()
    {
        const int baseCost = 120;
        LaunchWith();
        SaveData.plusSkillId = 2;
        SaveData.skillLevel[2] = 1;
        Plus.Init();
        // The pool is 360: the first cast takes 120 and the second 240, which empties it exactly.
        // The third would cost 3 × 120 = 360, the MaxPoint expected at the end.
        Plus.AddPoint(3 * baseCost);
        Plus.UpdateGauge(true);
        Assert.Equal((baseCost, 2), (Plus.MaxPoint, Plus.ShownCount));

        for (var cast = 1; cast <= 2; cast++)
        {
            Plus.OnTapSkillButton();
            Assert.True(Plus.isActive);
            Play(cast == 1 ? (1, 1) : (2, 2));
            Assert.Equal(cast, SaveData.plusSkillUsedCount);
        }

        Assert.Equal(0, SaveData.plusSkillPoint);
        Assert.Equal(3 * baseCost, Plus.MaxPoint);
        Assert.False(Manager.plusCharge.isReady);
    }

    [Fact]
    public void Arming_one_gauge_disarms_the_other_and_drops_its_chain()
    {
        LaunchWith();
        Plus.AddPoint(30);
        Minus.AddPoint(30);
        Plus.OnTapSkillButton();
        // The finger stays down, so the plus spell still holds a chain of one tile when the other
        // gauge is tapped.
        Drag((0, 0));
        Assert.Single(Manager.focusedTiles);

        Minus.OnTapSkillButton();

        Assert.False(Plus.isActive);
        Assert.True(Minus.isActive);
        Assert.Empty(Manager.focusedTiles);
        Assert.False(At(0, 0).isFocused);
        Assert.Same(MasterData.Skill[SaveData.minusSkillId].Process, Manager.currentProcess);
    }

    [Fact]
    public void A_cancelled_release_keeps_the_spell_armed_and_its_mana()
    {
        LaunchWith();
        Plus.AddPoint(30);
        Plus.OnTapSkillButton();

        Drag((0, 0), (1, 1));
        // Dragging on to a far tile before lifting turns the release into a cancel, so no mana,
        // move or number may change.
        Host.Touches.MoveTo(ScreenOf(4, 4));
        Host.RunFrames(1);
        Release();
        WaitForInput();

        Assert.True(Plus.isActive);
        Assert.Equal(30, SaveData.plusSkillPoint);
        Assert.Equal(3, At(0, 0).GetNumber());
        Assert.Equal(0, SaveData.move);

        // A second tap on an armed gauge puts the spell away and gives control back to the normal
        // process.
        Plus.OnTapSkillButton();
        Assert.False(Plus.isActive);
        Assert.Same(Manager.normalProcess, Manager.currentProcess);
    }

    /// <summary>
    /// With 100 points all three spells are affordable and the first wins; with 40 only spell 1 is.
    /// With 20 none is, and 30 is the closest cost, so spell 1 shows again.
    /// </summary>
    public static TheoryData<int, int> MasterChoices => new()
    {
        // pool → the spell the plus gauge shows with spells 1, 3 and 5 unlocked (costs 30, 50, 100)
        { 100, 1 },
        { 20, 1 },
        { 40, 1 },
    };

    [Theory]
    [MemberData(nameof(MasterChoices))]
    public void Spell_master_mode_shows_the_first_affordable_spell_or_the_nearest(int pool, int shown)
    {
        LaunchWith(master: true, unlockedPlus: [1, 3, 5]);
        SaveData.plusSkillPoint = pool;
        Plus.SetPoint();

        Assert.Equal(shown, Plus.Id);
        Assert.Equal(30, Plus.MaxPoint);
    }

    [Fact]
    public void Spell_master_mode_counts_casts_per_spell_and_chooses_in_the_selector()
    {
        LaunchWith(master: true, unlockedPlus: [1, 3]);
        // Casting spell 1 takes 30 of the 80 points and leaves 50, which decides the button states
        // at the end: 60 is out of reach while 50 is just enough.
        Plus.AddPoint(80);

        // In this mode the tap on the gauge opens the selector, and the spell is armed from one of
        // the selector's buttons, named by spell id.
        Plus.OnTapSkillButton();
        var selector = Plus.skillSelector!;
        Host.Advance(0.5);
        Assert.True(selector.IsShown);
        Plus.OnTapSkillSelectorButton(1);
        Assert.True(Plus.isActive);
        Play((0, 0));

        Assert.Equal(50, SaveData.plusSkillPoint);
        Assert.Equal(1, SaveData.skillUsedCount[1]);
        // Master mode keeps its count per spell in skillUsedCount, so the single counter of the
        // normal mode must stay at zero.
        Assert.Equal(0, SaveData.plusSkillUsedCount);
        Assert.True(selector.IsShown);

        // The next Enhance costs 60 now, Merge still 50.
        Plus.OnTapSkillSelectorButton(3);
        Assert.True(Plus.isActive);
        Assert.Equal(50, Plus.MaxPoint);
        // Tapping the armed spell's button again disarms it.
        Plus.OnTapSkillSelectorButton(3);
        Assert.False(Plus.isActive);
        Assert.False(selector.Buttons[0].IsInteractable);
        Assert.True(selector.Buttons[2].IsInteractable);
    }

    [Fact]
    public void The_spell_explanation_follows_the_first_completed_cast_only()
    {
        LaunchWith(spellInfoSeen: false);
        // 90 points pay for both casts, 30 and then 60, so the second really happens and the
        // missing dialog is not due to a lack of mana.
        Plus.AddPoint(90);

        Plus.OnTapSkillButton();
        Drag((0, 0));
        Release();
        // Play is not used for the first cast because the explanation opens at its end and has to
        // be dismissed before the board takes input again.
        Host.RunUntil(() => Host.Dialog.IsOpen, 5.0);
        Assert.True(SaveData.skillInfoCompleted);
        Host.Dialog.Dismiss();
        WaitForInput();

        Plus.OnTapSkillButton();
        Play((1, 1));
        Assert.False(Host.Dialog.IsOpen);
    }

    [Fact]
    public void Arming_is_refused_for_no_spell()
    {
        LaunchWith(master: true, unlockedPlus: [-1]);
        // Plenty of mana is given, so the refusal can come only from the gauge having no spell,
        // shown as Id 0.
        Plus.AddPoint(200);
        Assert.Equal(0, Plus.Id);
        Assert.False(Manager.ActivateSkill(Plus));
        Assert.Same(Manager.normalProcess, Manager.currentProcess);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Arming_is_refused_outside_input_and_allowed_once_the_board_waits_again(bool duringMove, bool paused)
    {
        LaunchWith();
        Plus.AddPoint(95);
        Plus.UpdateGauge(true);
        if (duringMove)
        {
            // Links the pair of sevens, which takes the run out of the Input state while the move
            // is carried out.
            Drag((3, 0), (4, 0));
            Release();
        }

        if (paused)
        {
            Manager.Pause(true);
        }

        Assert.NotEqual(GameManager.GameState.Input, Manager.gameState);
        var pool = SaveData.plusSkillPoint;

        // Tries both ways in, the gauge's button and the manager's own method, since each has to
        // refuse without touching the pool or the process.
        Plus.OnTapSkillButton();
        Assert.False(Manager.ActivateSkill(Plus));

        Assert.False(Plus.isActive);
        Assert.Null(Manager.activeSkill);
        Assert.Same(Manager.normalProcess, Manager.currentProcess);
        Assert.Equal(pool, SaveData.plusSkillPoint);

        // Also runs when nothing was paused; in that case WaitForInput alone brings the board
        // back.
        Manager.Pause(false);
        WaitForInput();
        Plus.OnTapSkillButton();
        Assert.True(Plus.isActive);
        Assert.Same(MasterData.Skill[Plus.Id].Process, Manager.currentProcess);
    }

    [Fact]
    public void A_transfer_put_away_while_waiting_starts_afresh_when_armed_again()
    {
        LaunchWith();
        SaveData.minusSkillId = 9;
        SaveData.skillLevel[9] = 1;
        Minus.Init();
        Minus.AddPoint(200);

        Minus.OnTapSkillButton();
        Drag((1, 1));
        Release();
        // The transfer now remembers (1, 1) and waits for its second tile; tapping the gauge again
        // puts it away in that state.
        Assert.True(((SkillProcessTransfer)MasterData.Skill[9].Process).secondTap);
        Minus.OnTapSkillButton();
        Assert.False(Minus.isActive);

        Minus.OnTapSkillButton();
        // Had the old choice survived, this tap would count as the second one and swap (0, 0) with
        // (1, 1). Starting afresh, it is the first, and the tap on (2, 2) completes the swap of 3
        // and -4.
        Drag((0, 0));
        Release();
        Drag((2, 2));
        Release();
        WaitForInput();

        Assert.Equal(-4, At(0, 0).GetNumber());
        Assert.Equal(3, At(2, 2).GetNumber());
    }
}
