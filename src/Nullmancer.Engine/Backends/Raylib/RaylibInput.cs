using Nullmancer.Engine.Input;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// The window's mouse as the first touch: left button, position in window pixels, wheel; Escape or the mouse's
/// back button as the back key.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public InputSnapshot Poll() => new(
        Raylib_cs.Raylib.GetMousePosition(),
        Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib_cs.Raylib.GetMouseWheelMove(),
        Raylib_cs.Raylib.IsKeyReleased(KeyboardKey.Escape) || Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Back));
}
