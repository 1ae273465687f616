/*
 * Follows the preparation screen from the title button to the start of a run. A test first sets
 * the owned familiars with Own, then OpenPrep starts the interface and enters the screen, and
 * clicks go through the same buttons a player uses. Results are read from the panel, from the
 * static save data and user stats, and in the waking test from the save file as well. Rests depend
 * on the test clock, so tests move the clock or back-date the time of use instead of waiting.
 */
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Prep;

namespace Nullmancer.Tests.UI;

/// <summary>The preparation screen: choosing familiars, the hand-off to the run, and waking a resting one for coins.</summary>
[Collection("GameState")]
public sealed class PrepTests : UITest
{
    private UIPrepController Prep => (UIPrepController)Manager.Get<PrepScreen>().Panel;

    [Fact]
    public void Owned_familiars_come_first_by_level_then_by_id()
    {
        Own((1, 1), (3, 2), (5, 2));
        OpenPrep();

        // Familiars 3 and 5 share level 2 and so sort by id, then comes 1 at level 1; the unowned
        // rest follow by id, which leaves 2 in the fourth place as the locked button checked
        // below.
        Assert.Equal([3, 5, 1, 2, 4, 6, 7, 8], Prep.pages[0].Buttons.Select(b => b.Id));

        // 19 familiars fill the pages 8, 8 and 3; the rest of the last page is empty and inert.
        Assert.Equal(-1, Prep.pages[2].Buttons[3].Id);
        Assert.False(Prep.pages[2].Buttons[3].imgBg.Active);
        var locked = Prep.pages[0].Buttons[3];
        Assert.True(locked.locked.Active);
        Assert.False(locked.btn.Interactable);
    }

    [Fact]
    public void Three_slots_fill_in_order_a_fourth_is_refused_and_unchoosing_moves_the_rest_up()
    {
        Own((1, 1), (2, 1), (3, 1), (4, 1));
        OpenPrep();

        foreach (var id in new[] { 1, 2, 3, 4 })
        {
            ButtonOf(id).btn.Click();
        }

        // The fourth click is refused by a dialog, which needs the frames of Settle to come up.
        Settle();
        Assert.Equal([1, 2, 3], Prep.selectedIds);
        Assert.True(Manager.Dialog.Active);
        Assert.Equal("UIDialogFullOfFamiliar", Manager.Dialog.messageText.Text);
        Manager.Dialog.OnTapPositiveButton();
        Settle();

        Prep.selectedBtnList[0].btn.Click();
        // Emptying the first slot shifts 2 and 3 down one place, so the gap ends up in the last
        // slot and that one goes inert.
        Assert.Equal([2, 3], Prep.selectedBtnList.Where(s => !s.isEmpty).Select(s => s.id));
        Assert.True(Prep.selectedBtnList[2].isEmpty);
        Assert.False(Prep.selectedBtnList[2].btn.Interactable);
        Assert.False(ButtonOf(1).isSelected);
    }

    [Fact]
    public void Play_summons_the_chosen_starts_their_rests_applies_their_boosts_once_and_enters_the_run()
    {
        Own((1, 1), (11, 1));
        OpenPrep();
        // 11 is clicked before 1 so that the summoned list can be seen to keep the order of
        // choosing, not of ids.
        ButtonOf(11).btn.Click();
        ButtonOf(1).btn.Click();

        Prep.OnTapPlayButton();
        Settle();

        Assert.Equal(UIManager.Screen.InGame, Manager.currentScreen);
        Assert.Equal([11, 1], SaveData.summonedPets);
        Assert.Equal(Start, SaveData.petUsedTime[1]);
        Assert.Equal(Start, SaveData.petUsedTime[11]);
        // Each bonus is cut to a whole number before adding, so fractions do not combine. Familiar
        // 11 counts towards both stats and familiar 1 towards plus mana alone; boosts applied
        // twice would double these sums.
        Assert.Equal((int)Utility.CalcPetBonus(1) + (int)Utility.CalcPetBonus(11), UserStats.StartPlusMana);
        Assert.Equal((int)Utility.CalcPetBonus(11), UserStats.StartMinusMana);

        // The next visit starts empty, and the rested-ness shows: both are resting now.
        Manager.Get<PrepScreen>().Enter();
        Settle();
        Assert.Empty(Prep.selectedIds);
        Assert.True(ButtonOf(1).resting.Active);
    }

    [Fact]
    public void A_rest_that_ends_while_the_screen_is_open_turns_into_the_level_within_a_frame()
    {
        Own((2, 1));
        // The rest must begin before the screen opens, so that the button starts out showing the
        // time left, text that begins with a digit.
        CooldownManager.SetCooldown(2);
        OpenPrep();
        var button = ButtonOf(2);
        Assert.Matches(@"^\d", button.levelText.Text);
        Assert.True(button.resting.Active);

        // The clock moves by exactly the whole rest, so the very end of it must already count as
        // rested.
        Clock.Advance(Utility.CalcPetCooldown(2));
        Host.RunFrames(1);

        Assert.False(button.resting.Active);
        Assert.Equal(TimeSpan.Zero, button.cooldown);
        button.btn.Click();
        Assert.Equal([2], Prep.selectedIds);
    }

    // Seconds of rest left, coins held → the price asked, whether it wakes, the coins after.
    [Theory]
    [InlineData(3600, 500, 100, true, 400)]
    [InlineData(3600, 99, 100, false, 99)]
    [InlineData(35, 0, 0, true, 0)]
    [InlineData(72, 2, 2, true, 0)]
    public void Waking_costs_a_coin_per_36_seconds_left_and_is_on_disk_at_once(int secondsLeft, int coins, int price, bool wakes, int coinsAfter)
    {
        Own((2, 1));
        SaveData.coin = coins;
        // Back-dates the use so that exactly secondsLeft of the rest remain. At 36 seconds a coin,
        // 3600 cost 100 and 72 cost 2, while 35 do not fill one step and cost nothing, so no coins
        // are needed.
        SaveData.petUsedTime[2] = Start - Utility.CalcPetCooldown(2) + TimeSpan.FromSeconds(secondsLeft);
        // Puts the starting state on disk, so that the read-back at the end also has something to
        // find when waking is refused.
        SaveDataManager.Save(true);
        OpenPrep();

        ButtonOf(2).btn.Click();
        Settle();
        Assert.Equal("UIDialogWakeFamiliarConfirm", Manager.Dialog.messageText.Text);
        Manager.Dialog.OnTapPositiveButton();
        Settle();

        Assert.Equal(coinsAfter, SaveData.coin);
        Assert.Equal(wakes ? price : 0, coins - coinsAfter);
        Assert.Equal(wakes, CooldownManager.GetCooldown(2) == TimeSpan.Zero);
        Assert.Equal(wakes, !ButtonOf(2).resting.Active);
        if (!wakes)
        {
            // Short of coins: the offer of the shop instead, and nothing spent.
            Assert.True(Manager.Dialog.Active);
            Assert.StartsWith("UIDialogMissingEssenceTitle", Manager.Dialog.messageText.Text, StringComparison.Ordinal);
        }

        // What a kill right now would leave: the file as it is on disk, read by a fresh start.
        SaveData.Reset();
        // Memory is cleared before Init loads the file; otherwise the checks below would pass on
        // values still held in the static fields.
        SaveDataManager.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        Assert.Equal(coinsAfter, SaveData.coin);
        Assert.Equal(wakes, CooldownManager.GetCooldown(2) == TimeSpan.Zero);
    }

    /// <summary>
    /// First throws when no button carries the id, so a missing familiar fails here and not at a
    /// later assertion.
    /// </summary>
    private UIPrepPetButton ButtonOf(int id) => Prep.petBtnList.First(b => b.Id == id);

    /// <summary>
    /// Sets every known familiar to level 0 first, so ownership from the fresh profile cannot leak
    /// into the test. The keys are copied because the loop writes to the collection it walks.
    /// </summary>
    private static void Own(params (int Id, int Level)[] owned)
    {
        foreach (var id in SaveData.petLevel.Keys.ToArray())
        {
            SaveData.petLevel[id] = 0;
        }

        foreach (var (id, level) in owned)
        {
            SaveData.petLevel[id] = level;
        }
    }

    private void OpenPrep()
    {
        StartUp();
        Title.OnTapPlayButton();
        Settle();
        Assert.Equal(UIManager.Screen.Prep, Manager.currentScreen);
    }
}
