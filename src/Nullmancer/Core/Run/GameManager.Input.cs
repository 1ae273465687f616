using Nullmancer.Core.Board;
using Nullmancer.Core.Replay;
using Nullmancer.Data;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Core.Run;

/// <summary>Touch dispatch to the current move process, the candidate highlight and arming spells.</summary>
public sealed partial class GameManager
{
    /// <summary>False while a replay plays: the run takes its steps from the recording, not the pointer.</summary>
    public bool ReadsTouches { get; set; } = true;

    protected override void OnUpdate(float deltaTime)
    {
        // Playing time of the run for the history: a pause or the menus do not count.
        if (gameState is GameState.Input or GameState.Exec)
        {
            runTime += deltaTime;
        }

        if (gameState != GameState.Input || !ReadsTouches)
        {
            if (gameState == GameState.GameOver)
            {
                cursorMark?.Active = false;
            }

            return;
        }

        // A chain held from the keyboard is the keyboard's until it is released or cancelled.
        var phase = keyChain ? TouchInfo.None : InputTouch.phase;
        switch (phase)
        {
            case TouchInfo.Began:
                cursor.Shown = false;
                TapDown(TouchedTile());
                break;
            case TouchInfo.Moved:
                TapMove(TouchedTile());
                break;
            case TouchInfo.Ended:
                TapUp(TouchedTile());
                break;
            case TouchInfo.Canceled:
                // The window lost the pointer mid-drag: the chain is dropped rather than left hanging.
                if (dragging)
                {
                    DropChain();
                }

                break;
        }

        ReadKeys();
    }

    /// <summary>The tile under the first touch, or null.</summary>
    public Tile? TouchedTile()
    {
        var world = Host.Camera.ScreenToWorld(InputTouch.position);
        return Host.Scene.QueryPoint(world, Tile.TileTag) as Tile;
    }

    /// <summary>Recomputes the enabled tiles: the chain's starts, or the chain and its next links.</summary>
    public void HighlightTiles()
    {
        tiles.Highlight(tutorialProcess is null ? currentProcess : tutorialProcess, focusedTiles, highlightTiles);
    }

    /// <summary>Makes the gauge's spell the current process; refused outside input or for an unknown spell.</summary>
    public bool ActivateSkill(UIGaugeSkill gauge)
    {
        ArgumentNullException.ThrowIfNull(gauge);
        if (gameState != GameState.Input || !MasterData.Skill.TryGetValue(gauge.Id, out var skill))
        {
            return false;
        }

        if (activeSkill is not null)
        {
            ResetChain();
            activeSkill.ForceInactive();
        }

        activeSkill = gauge;
        Record(ReplayEventKind.Arm, a: (int)gauge.type, b: gauge.Id);
        currentProcess = skill.Process;
        currentProcess.OnInvoked(BoardArray, focusedTiles, tapUpInvoked);
        tutorialProcess?.NextStep();
        HighlightTiles();
        return true;
    }

    /// <summary>Back to the normal process; only while waiting for input.</summary>
    public void DeactivateSkill()
    {
        if (gameState != GameState.Input)
        {
            return;
        }

        Record(ReplayEventKind.Disarm);
        ResetChain();
        activeSkill = null;
        currentProcess = normalProcess;
        HighlightTiles();
    }

    /// <summary>A finger down on <paramref name="tile"/> (null: off the board).</summary>
    public void TapDown(Tile? tile)
    {
        if (dragging)
        {
            return;
        }

        RecordTouch(ReplayEventKind.Down, tile);
        currentProcess.OnTapDown(BoardArray, tile, focusedTiles, onTapDownAnswer);
    }

    /// <summary>The finger moved over <paramref name="tile"/> (null: off the board).</summary>
    public void TapMove(Tile? tile)
    {
        if (!dragging)
        {
            return;
        }

        RecordTouch(ReplayEventKind.Move, tile);
        currentProcess.OnTapMove(BoardArray, tile, focusedTiles, onTapMoveAnswer);
    }

    /// <summary>The finger (or the keyboard's Space) lifted over <paramref name="tile"/> (null: off the board).</summary>
    public void TapUp(Tile? tile)
    {
        keyChain = false;
        if (!dragging)
        {
            return;
        }

        RecordTouch(ReplayEventKind.Up, tile);
        currentProcess.OnTapUp(BoardArray, tile, focusedTiles, onTapUpAnswer);
        dragging = false;
    }

    /// <summary>Ends input: from a lifted finger, or from a process that ends its move itself (<paramref name="invoked"/>).</summary>
    public void OnTapUp(bool invoked)
    {
        if (!invoked)
        {
            TapUp(keyChain ? CursorTile() : TouchedTile());
            return;
        }

        keyChain = false;

        currentProcess.OnTapUp(BoardArray, null, focusedTiles, onTapUpAnswer);
        dragging = false;
    }

    /// <summary>Drops whatever the current process holds (a chain being dragged, a first pick), as a pause does.</summary>
    public void DropChain()
    {
        keyChain = false;
        Record(ReplayEventKind.Cancel);
        currentProcess.OnTapUp(BoardArray, null, focusedTiles, onPauseTapUp);
        dragging = false;
    }

    private void OnTapDownAnswer(bool accepted)
    {
        if (accepted)
        {
            PlayLinkSound();
            dragging = true;
        }

        HighlightTiles();
    }

    private void OnTapMoveAnswer(bool accepted)
    {
        if (accepted)
        {
            PlayLinkSound();
        }

        HighlightTiles();
    }

    // Each further tile of a chain plays the next note, up to the eighth, from the tile just linked.
    private void PlayLinkSound() =>
        AudioManager.Instance.PlaySE(
            Audio.TileLink[Math.Clamp(focusedTiles.Count - 1, 0, Audio.TileLink.Count - 1)],
            0f,
            focusedTiles.Count > 0 ? BoardPan.ForColumn(focusedTiles[^1].x) : 0f);

    private void OnTapUpAnswer(bool execute)
    {
        if (execute && (tutorialProcess is null || tutorialProcess.CheckInput(focusedTiles)))
        {
            ExecTiles();
            return;
        }

        CancelChain();
    }

    private void CancelChain()
    {
        ResetChain();
        ResetInput();
    }

    private void ResetChain()
    {
        for (var i = 0; i < focusedTiles.Count; i++)
        {
            focusedTiles[i].Reset();
        }

        focusedTiles.Clear();
    }

    /// <summary>Back to waiting for input with nothing picked.</summary>
    public void ResetInput()
    {
        gameState = GameState.Input;
        highlightTiles.Clear();
        focusedTiles.Clear();
        if (activeSkill is null)
        {
            currentProcess = normalProcess;
        }

        HighlightTiles();
    }

    // The processes take a board with no empty cells in it while input is read.
    private Tile[,] BoardArray => tiles.Cells;
}
