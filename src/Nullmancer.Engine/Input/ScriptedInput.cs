using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>Touches for the headless host: tests press, move and release by hand between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 position;
    private bool down;
    private float wheel;
    private bool back;
    private bool focusLost;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        down = true;
    }

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Release() => down = false;

    /// <summary>Release the back key on the next frame.</summary>
    public void PressBack() => back = true;

    public void Scroll(float amount) => wheel += amount;

    /// <summary>The window loses (false) or regains (true) the input focus from the next frame on.</summary>
    public void SetFocused(bool focused) => focusLost = !focused;

    public InputSnapshot Poll()
    {
        var snapshot = new InputSnapshot(position, down, wheel, back, focusLost);
        wheel = 0f;
        back = false;
        return snapshot;
    }
}
