using Nullmancer.Engine.Input;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>The window's mouse as the first touch: left button, position in window pixels, wheel, Escape as back.</summary>
public sealed class RaylibInput : IInputSource
{
    public InputSnapshot Poll() => new(
        Raylib_cs.Raylib.GetMousePosition(),
        Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib_cs.Raylib.GetMouseWheelMove(),
        Raylib_cs.Raylib.IsKeyReleased(KeyboardKey.Escape));
}
