using Nullmancer.Core.Board;
using Nullmancer.Engine.Input;
using Nullmancer.Spells;
using Nullmancer.UI.InGame.Selector;

namespace Nullmancer.Core.Run;

/// <summary>
/// Keyboard play: the cursor stands in for the finger. Space or Enter puts it down on the cursor's tile and
/// lifts it again; arrows (or WASD) move it, extending a held chain or backing it off; Q/1 and E/2 arm and put
/// away the plus and minus spells (in spell master mode they open the choice, which then has the keys, as Tab
/// gives them to an open one); Escape drops a held chain or closes the choice.
/// </summary>
public sealed partial class GameManager
{
    private readonly BoardCursor cursor = new(TileGrid.Width, TileGrid.Height);
    private BoardCursorMark? cursorMark;

    // The held chain was started from the keyboard, so the pointer leaves it alone.
    private bool keyChain;

    /// <summary>Where the keyboard cursor is on the board.</summary>
    public BoardCursor Cursor => cursor;

    /// <summary>The tile under the keyboard cursor, or null while the board is being laid.</summary>
    public Tile? CursorTile() => tiles[cursor.X, cursor.Y];

    /// <summary>From the board's laying to the game over the keys are the board's; a pause hands them back.</summary>
    public bool TakesKeys => gameState is GameState.Prepare or GameState.Input or GameState.Exec && !uiManager.WindowOverBoard;

    /// <summary>Drops a chain held from the keyboard or the pointer; false when there was none.</summary>
    public bool CancelHeldChain()
    {
        // Escape in the spell choice closes it, as its close button does.
        if (plusSkill.skillSelector is { HoldsKeys: true } selector)
        {
            selector.OnTapCloseButton();
            return true;
        }

        if (gameState != GameState.Input || !dragging)
        {
            return false;
        }

        DropChain();
        return true;
    }

    private void ReadKeys()
    {
        var selector = plusSkill.skillSelector;
        if (uiManager.WindowOverBoard || selector is { HoldsKeys: true })
        {
            return;
        }

        var keys = Host.Input.Keys;
        for (var i = 0; i < keys.Count && gameState == GameState.Input && selector is not { HoldsKeys: true }; i++)
        {
            var press = keys[i];
            if (press.Control)
            {
                continue;
            }

            switch (press.Key)
            {
                case Key.Up or Key.W:
                    StepCursor(0, -1);
                    break;
                case Key.Down or Key.S:
                    StepCursor(0, 1);
                    break;
                case Key.Left or Key.A:
                    StepCursor(-1, 0);
                    break;
                case Key.Right or Key.D:
                    StepCursor(1, 0);
                    break;
                case Key.Space or Key.Enter:
                    PressAtCursor();
                    break;
                case Key.Q or Key.One when !dragging:
                    plusSkill.OnTapSkillButton();
                    KeysToSelector(selector);
                    break;
                case Key.E or Key.Two when !dragging:
                    minusSkill.OnTapSkillButton();
                    KeysToSelector(selector);
                    break;
                case Key.Tab when !dragging && selector is { IsShown: true }:
                    KeysToSelector(selector);
                    break;
            }
        }

        ShowCursor();
    }

    // The spell choice opened (or reopened) from the keyboard is worked from it; the rest of the frame's keys
    // are not the board's.
    private void KeysToSelector(UISkillSelector? selector)
    {
        if (selector is not { IsShown: true })
        {
            return;
        }

        selector.TakeKeys();
        Host.Input.TakeKeys();
    }

    private void StepCursor(int dx, int dy)
    {
        // The first key only shows where the cursor is.
        if (!cursor.Shown)
        {
            cursor.Shown = true;
            return;
        }

        if (cursor.Move(dx, dy) && keyChain)
        {
            TapMove(CursorTile());
        }
    }

    private void PressAtCursor()
    {
        cursor.Shown = true;
        if (keyChain)
        {
            TapUp(CursorTile());
            return;
        }

        if (dragging)
        {
            return;
        }

        TapDown(CursorTile());
        if (!dragging)
        {
            return;
        }

        keyChain = true;

        // A spell on one tile is cast by the one key; there is nothing to drag.
        if (currentProcess is SkillProcessOneTile)
        {
            TapUp(CursorTile());
        }
    }

    private void ShowCursor()
    {
        if (cursorMark is null)
        {
            if (!cursor.Shown)
            {
                return;
            }

            cursorMark = tileParent.AddChild(new BoardCursorMark());
        }

        cursorMark.Active = cursor.Shown;
        cursorMark.MoveTo(cursor.X, cursor.Y);
    }
}
