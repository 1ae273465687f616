using Nullmancer.Engine.Input;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// The window's mouse as the first touch: left button, position in window pixels, wheel; Ctrl+Z as undo; Escape or the mouse's
/// back button as the back key. Button presses and releases are taken from the window's events as they come,
/// so none is lost between frames; where that hook cannot be set, the button's level once a frame is all there is.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly PointerEdgeCollector edges = new();
    private bool? hooked;
    private bool levelDown;
    private bool escapeDown;
    private bool altDown;
    private int fullscreenToggles;

    /// <summary>Times F11 or Alt+Enter was pressed since the last call; the window, not the game, answers them.</summary>
    public int TakeFullscreenToggles()
    {
        var n = fullscreenToggles;
        fullscreenToggles = 0;
        return n;
    }
    private bool undoPressed;

    public InputSnapshot Poll()
    {
        // The window only exists from the first frame on.
        hooked ??= GlfwButtonHook.TryInstall(edges);
        var snapshot = new InputSnapshot(
            Raylib_cs.Raylib.GetMousePosition(), false, Raylib_cs.Raylib.GetMouseWheelMove(), BackReleased()) { UndoPressed = undoPressed };
        if (hooked == true)
        {
            GlfwButtonHook.FrameRead();
            return edges.Fill(snapshot);
        }

        var down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressedAgain = levelDown && down && Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        var changed = down != levelDown;
        levelDown = down;
        return snapshot with
        {
            PointerDown = down,
            Presses = (changed && down) || pressedAgain ? 1 : 0,
            Releases = (changed && !down) || pressedAgain ? 1 : 0,
            PressPosition = snapshot.Position,
            ReleasePosition = snapshot.Position,
        };
    }

    private bool BackReleased()
    {
        var escapes = 0;

        // Keys come as a queue of presses: a tap quicker than a frame, Alt's included, is only seen there.
        var alt = altDown;
        var control = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);
        undoPressed = false;
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            escapes += key == (int)KeyboardKey.Escape ? 1 : 0;
            undoPressed |= control && key == (int)KeyboardKey.Z;
            alt |= key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt;
            var enter = key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter;
            fullscreenToggles += key == (int)KeyboardKey.F11 || (enter && alt) ? 1 : 0;
        }

        altDown = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);

        var down = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Escape);
        var released = KeyEdges.Released(escapeDown, escapes, down);
        escapeDown = down;
        var backButton = hooked == true
            ? GlfwButtonHook.TakeBackReleases() > 0
            : (bool)Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Back);
        return released || backButton;
    }
}
