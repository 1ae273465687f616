using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>
/// Touches for the headless host: tests press, move and release by hand between frames. Everything done between
/// two frames arrives in the next one, as a window's events would: a press and release there is a click quicker
/// than a frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 position;
    private bool down;
    private int presses;
    private int releases;
    private Vector2 pressPosition;
    private Vector2 releasePosition;
    private float wheel;
    private bool back;
    private bool focusLost;
    private bool undo;
    private KeyPresses keys;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        if (!down)
        {
            pressPosition = presses == 0 ? screenPosition : pressPosition;
            presses++;
            down = true;
        }
    }

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Release()
    {
        if (down)
        {
            releasePosition = releases == 0 ? position : releasePosition;
            releases++;
            down = false;
        }
    }

    /// <summary>The button comes up where the window cannot see it (hidden or minimised): no release arrives.</summary>
    public void LoseRelease() => down = false;

    /// <summary>Release the back key on the next frame.</summary>
    public void PressBack() => back = true;

    /// <summary>Press Ctrl+Z on the next frame.</summary>
    public void PressUndo() => undo = true;
    /// <summary>A key goes down (and up) before the next frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => keys.Add(new KeyPress(key, modifiers));

    public void Scroll(float amount) => wheel += amount;

    /// <summary>The window loses (false) or regains (true) the input focus from the next frame on.</summary>
    public void SetFocused(bool focused) => focusLost = !focused;

    public InputSnapshot Poll()
    {
        var snapshot = new InputSnapshot(position, down, wheel, back, focusLost)
        {
            Presses = presses,
            Releases = releases,
            PressPosition = pressPosition,
            ReleasePosition = releasePosition,
            UndoPressed = undo,
            Keys = keys,
        };
        keys = default;
        wheel = 0f;
        back = false;
        undo = false;
        presses = releases = 0;
        return snapshot;
    }
}
