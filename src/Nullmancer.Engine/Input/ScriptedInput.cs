using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>Touches for the headless host: tests press, move and release by hand between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 position;
    private bool down;
    private float wheel;
    private bool back;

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

    public InputSnapshot Poll()
    {
        var snapshot = new InputSnapshot(position, down, wheel, back);
        wheel = 0f;
        back = false;
        return snapshot;
    }
}
