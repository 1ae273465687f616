using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.UI;

namespace Nullmancer.Tests.Core;

/// <summary>The board played from the keyboard: the cursor takes the finger's place.</summary>
[Collection("GameState")]
public sealed class GameManagerKeyTests : RunTest
{
    private const string Twos = "2 2 2 . . / 2 2 . . . / . . . . . / . . . . . / . . . . .";

    // Keys are pressed from the cursor's first place, the top left cell: the first arrow only shows it.
    public static TheoryData<string, Key[], (int, int)[]> Held => new()
    {
        { Twos, [Key.Space, Key.Right, Key.Right], [(0, 0), (1, 0), (2, 0)] },
        { Twos, [Key.Space, Key.Right, Key.Down, Key.Left], [(0, 0), (1, 0), (1, 1), (0, 1)] },
        // Stepping back onto the tile before the last takes the last off.
        { Twos, [Key.Space, Key.Right, Key.Right, Key.Left], [(0, 0), (1, 0)] },
        // A cell the chain cannot take moves the cursor but not the chain.
        { Twos, [Key.Space, Key.Down, Key.Down], [(0, 0), (0, 1)] },
        // An empty cell starts nothing; moving without a chain only moves the cursor.
        { ". 2 . . . / . . . . . / . . . . . / . . . . . / . . . . .", [Key.Space, Key.Right], [] },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void Arrows_extend_and_back_off_a_chain_started_at_the_cursor(string board, Key[] keys, (int, int)[] chain)
    {
        LaunchAtTopLeft(board);

        Press(keys);

        Assert.Equal(chain, Chain);
        Assert.Equal(chain.Length > 0, Manager.dragging);
    }

    [Fact]
    public void The_release_key_plays_the_chain_and_keys_in_one_frame_all_count()
    {
        LaunchAtTopLeft(Twos);

        // Everything inside one frame, as a fast typist's keys arrive.
        foreach (var key in new[] { Key.Enter, Key.Right, Key.Right, Key.Enter })
        {
            Host.Touches.PressKey(key);
        }

        Host.RunFrames(1);
        WaitForInput();

        Assert.Equal(1, SaveData.move);
        Assert.Equal(6, At(2, 0).GetNumber());
    }

    [Fact]
    public void Escape_drops_a_held_chain_without_a_move_or_the_exit_question()
    {
        LaunchAtTopLeft(Twos);
        var before = Board();
        Press(Key.Space, Key.Right);

        Host.Touches.PressBack();
        Host.RunFrames(2);

        Assert.False(Host.Dialog.IsOpen);
        Assert.False(Manager.dragging);
        Assert.Empty(Manager.focusedTiles);
        Assert.Equal(GameManager.GameState.Input, Manager.gameState);
        Assert.Equal(before, Board());

        // With nothing held, Escape asks about leaving as before.
        Host.Touches.PressBack();
        Host.RunFrames(1);
        Assert.True(Host.Dialog.IsOpen);
    }

    [Fact]
    public void The_pointer_does_not_take_over_a_chain_held_from_the_keyboard()
    {
        LaunchAtTopLeft(Twos);
        Press(Key.Space, Key.Right);

        Host.Touches.Press(ScreenOf(0, 1));
        Host.Touches.Release();
        Host.RunFrames(2);

        Assert.Equal([(0, 0), (1, 0)], Chain);
        Assert.Equal(0, SaveData.move);
    }

    [Fact]
    public void Spell_keys_arm_and_put_away_and_the_cursor_key_casts_on_its_tile()
    {
        LaunchAtTopLeft(Twos);
        SaveData.plusSkillPoint = 500;
        SaveData.minusSkillPoint = 500;
        Manager.plusSkill.SetPoint();
        Manager.minusSkill.SetPoint();

        Press(Key.E);
        Assert.True(Manager.minusSkill.isActive);
        Press(Key.Two);
        Assert.False(Manager.minusSkill.isActive);
        Assert.Same(Manager.normalProcess, Manager.currentProcess);

        Press(Key.Q);
        Assert.True(Manager.plusSkill.isActive);
        Assert.Same(MasterData.Skill[SaveData.plusSkillId].Process, Manager.currentProcess);

        // One key on a tile casts a one-tile spell: there is nothing to drag.
        Press(Key.Right, Key.Down, Key.Space);
        WaitForInput();

        Assert.Equal(1, SaveData.plusSkillUsedCount);
        Assert.False(Manager.plusSkill.isActive);
        Assert.NotEqual(2, At(1, 1).GetNumber());
        Assert.Equal(2, At(0, 0).GetNumber());
    }

    [Fact]
    public void In_spell_master_mode_the_spell_key_opens_the_choice_which_has_the_keys_until_a_spell_is_chosen()
    {
        LaunchAtTopLeft(Twos);
        SaveData.spellMasterMode = true;
        foreach (var id in MasterData.ShopPlusSkill)
        {
            SaveData.skillLevel[id] = id is 1 or 3 ? 1 : 0;
        }

        var plus = Manager.plusSkill;
        plus.Init();
        plus.AddPoint(80);
        var selector = plus.skillSelector!;

        // Wired as the game wires it: the board's keys, unless the choice took them.
        var focus = Host.Canvas.AddChild(new KeyboardFocus(Host.Canvas)
        {
            Suspended = () => Manager.TakesKeys,
            Scope = () => selector.HoldsKeys ? selector : null,
        });

        Press(Key.Q);
        Host.Advance(0.5);
        Assert.True(selector.HoldsKeys);
        Assert.Same(selector.Buttons[0].Button, focus.Focused);

        // The arrows are the choice's now: the second spell the pool pays for, and the cursor stays.
        Press(Key.Right);
        Assert.Same(selector.Buttons[2].Button, focus.Focused);
        Assert.Equal((0, 0), (Manager.Cursor.X, Manager.Cursor.Y));

        Press(Key.Enter);
        Assert.True(plus.isActive);
        Assert.Equal(3, plus.Id);
        Assert.False(selector.HoldsKeys);
        Assert.Empty(Manager.focusedTiles);
        Press(Key.Down);
        Assert.Null(focus.Focused);
        Assert.Equal((0, 1), (Manager.Cursor.X, Manager.Cursor.Y));

        // Tab goes back into the open choice; Escape closes it, putting the spell away, and asks nothing.
        Press(Key.Tab);
        Assert.True(selector.HoldsKeys);
        Host.Touches.PressBack();
        Host.RunFrames(2);
        Assert.False(selector.IsShown);
        Assert.False(selector.HoldsKeys);
        Assert.False(plus.isActive);
        Assert.False(Host.Dialog.IsOpen);
    }

    private void LaunchAtTopLeft(string board)
    {
        Launch();
        SetBoard(board);

        // Show the cursor, then walk it from the middle to the corner.
        Press(Key.Up, Key.Up, Key.Up, Key.Left, Key.Left);
        Assert.Equal((0, 0), (Manager.Cursor.X, Manager.Cursor.Y));
    }

    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Host.Touches.PressKey(key);
            Host.RunFrames(1);
        }
    }
}
