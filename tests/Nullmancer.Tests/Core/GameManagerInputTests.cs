/*
 * Drives a launched run through simulated touches and checks how the run controller turns them
 * into a chain, a move or nothing. Launch must come first, then SetBoard lays out known tiles.
 * Drag presses the first cell, moves through the rest and leaves the finger down, so a test can
 * look at the held chain before Release. Input is only seen when frames run, which is why raw
 * touches are followed by Host.RunFrames. An unchanged SaveData.move and gameState show that
 * nothing was committed.
 */
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class GameManagerInputTests : RunTest
{
    /// <summary>
    /// Each row gives the board, the cells the finger visits and the chain expected while it is
    /// still down. Cells are (x, y) with y growing downwards.
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)[]> Paths => new()
    {
        // A coloured 3 onto a colourless 3: the pair forms.
        { "3 3c . . . / . . . . . / . . . . . / . . . . . / . . . . .", [(0, 0), (1, 0)], [(0, 0), (1, 0)] },
        // A colourless tile starts nothing.
        { "3 3c . . . / . . . . . / . . . . . / . . . . . / . . . . .", [(1, 0), (0, 0)], [] },
        // 4 → −4 → −4: the opposite pair cannot grow.
        { ". . . . . / 4 -4 -4 . . / . . . . . / . . . . . / . . . . .", [(0, 1), (1, 1), (2, 1)], [(0, 1), (1, 1)] },
        // Back onto the last-but-one tile takes the last off; earlier tiles do nothing.
        { "2 2 . . . / 2 2 . . . / . . . . . / . . . . . / . . . . .", [(0, 0), (1, 0), (1, 1), (0, 1), (0, 0)], [(0, 0), (1, 0), (1, 1), (0, 1)] },
        { "2 2 . . . / 2 2 . . . / . . . . . / . . . . . / . . . . .", [(0, 0), (1, 0), (1, 1), (0, 1), (1, 1)], [(0, 0), (1, 0), (1, 1)] },
        // Diagonal steps and skipped cells add nothing.
        { "5 5 5 . . / 5 5 . . . / . . . . . / . . . . . / . . . . .", [(0, 0), (1, 1)], [(0, 0)] },
        { "5 5 5 . . / . . . . . / . . . . . / . . . . . / . . . . .", [(0, 0), (2, 0)], [(0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_drag_builds_the_chain_the_rules_allow(string board, (int, int)[] path, (int, int)[] chain)
    {
        Launch();
        SetBoard(board);

        Drag(path);

        Assert.Equal(chain, Chain);
        // One picked tile is enough to count as dragging; only a refused first tile leaves it
        // false.
        Assert.Equal(chain.Length > 0, Manager.dragging);
    }

    [Fact]
    public void A_touch_off_the_board_starts_nothing()
    {
        Launch();
        Host.Touches.Press(new System.Numerics.Vector2(5f, 5f));
        Host.RunFrames(2);

        Assert.False(Manager.dragging);
        Assert.Empty(Manager.focusedTiles);
    }

    [Fact]
    public void A_single_tile_released_executes_nothing_and_is_reset()
    {
        Launch();
        SetBoard("7 7 . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        var before = Board();

        // The neighbour is also a 7, so a move was possible, but the finger never reaches it.
        Drag((0, 0));
        Assert.True(At(0, 0).isFocused);
        Release();

        Assert.Equal(GameManager.GameState.Input, Manager.gameState);
        Assert.False(At(0, 0).isFocused);
        Assert.Equal(before, Board());
        Assert.Equal(0, SaveData.move);
    }

    [Fact]
    public void Pausing_during_a_drag_drops_the_chain_and_resuming_returns_to_input_with_nothing_picked()
    {
        Launch();
        SetBoard("2 2 2 . . / . . . . . / . . . . . / . . . . . / . . . . .");
        Drag((0, 0), (1, 0));

        Manager.Pause(true);
        Assert.Equal(GameManager.GameState.Paused, Manager.gameState);
        Assert.Empty(Manager.focusedTiles);
        // Emptying the list is not enough: the tiles must lose their own focus mark too.
        Assert.False(At(1, 0).isFocused);
        // The finger is still down and reaches a third 2, which would join the chain if a paused
        // run still took input.
        Host.Touches.MoveTo(ScreenOf(2, 0));
        Host.RunFrames(2);
        Assert.Empty(Manager.focusedTiles);

        Manager.Pause(false);
        // The finger lifts only after the resume. It finds no chain, so the two tiles picked
        // before the pause are not played.
        Release();
        Assert.Equal(GameManager.GameState.Input, Manager.gameState);
        Assert.Empty(Manager.focusedTiles);
        Assert.Equal(0, SaveData.move);
    }

    [Fact]
    public void A_chain_whose_release_was_not_seen_is_dropped_and_the_next_click_commits_nothing()
    {
        Launch();
        SetBoard("2 2 2 . . / . . . . . / . . . . . / . . . . . / . . . . .");
        var before = Board();
        Drag((0, 0), (1, 0));

        // The finger is gone but no release reaches the run, so the run has to notice by itself
        // that the chain is no longer held.
        Host.Touches.LoseRelease();
        Host.RunFrames(2);
        Assert.False(Manager.dragging);
        Assert.Empty(Manager.focusedTiles);

        // The click lands on the next 2 in the row, where a surviving chain would have grown and
        // been played on release.
        Host.Touches.Press(ScreenOf(2, 0));
        Host.Touches.Release();
        Host.RunFrames(3);
        Assert.Equal(before, Board());
        Assert.Equal(0, SaveData.move);
    }

    [Fact]
    public void Spells_can_be_armed_only_while_waiting_for_input()
    {
        Launch();
        SetBoard("2 2 . . . / . . . . . / . . . . . / . . . . . / . . . . .");
        SaveData.plusSkillPoint = 500;
        // The points were written straight into SaveData, so the spell has to be told to take them
        // up.
        Game.Manager.plusSkill.SetPoint();

        Drag((0, 0), (1, 0));
        Release();
        Assert.Equal(GameManager.GameState.Exec, Manager.gameState);
        // The move is still being carried out, so arming is refused although the points are there.
        // The same call succeeds once the run waits for input again.
        Assert.False(Manager.ActivateSkill(Manager.plusSkill));

        WaitForInput();
        Assert.True(Manager.ActivateSkill(Manager.plusSkill));
        Assert.Same(MasterData.Skill[SaveData.plusSkillId].Process, Manager.currentProcess);
        Manager.DeactivateSkill();
        Assert.Same(Manager.normalProcess, Manager.currentProcess);
    }

    [Fact]
    public void An_idle_frame_allocates_nothing_once_warm()
    {
        Launch();
        // Two seconds of frames let the launch settle and one-time work such as JIT compilation
        // finish before the measurement.
        Host.Advance(2.0);

        // The counter covers only the calling thread, so the check sees what the frames allocate
        // on the test's own thread. It allows not a single byte over 120 frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_back_key_asks_before_ending_the_run_and_a_second_back_stays()
    {
        Launch();

        Host.Touches.PressBack();
        Host.RunFrames(1);
        Assert.True(Host.Dialog.IsOpen);
        Assert.Equal(GameManager.GameState.Paused, Manager.gameState);

        // The back key answers the dialog with its negative button.
        Host.Touches.PressBack();
        Host.RunFrames(2);
        Assert.False(Host.Dialog.IsOpen);
        // Answering with the negative button must close the dialog without asking the host to
        // quit.
        Assert.False(Host.QuitRequested);
        Assert.Equal(GameManager.GameState.Input, Manager.gameState);
    }
}
