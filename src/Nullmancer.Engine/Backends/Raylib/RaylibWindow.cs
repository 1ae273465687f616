using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// The game's window: resizable, high-DPI aware, Escape left to the game. Shapes smooth their own edges,
/// so multisampling is off unless asked for: on a software renderer it multiplies the cost of every pixel.
/// </summary>
public sealed partial class RaylibWindow : IDisposable
{
    private int targetFps;
    private bool open;
    private X11Visibility? visibility;

    public RaylibWindow(int width, int height, string title, bool multisample = false)
    {
        // Raylib carries on after a failed start and crashes in the renderer, so look for a display first.
        if (OperatingSystem.IsLinux() && !X11DisplayReachable())
        {
            throw new InvalidOperationException("No display to open a window on (is DISPLAY set and the X server running?).");
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (is there a display?).");
        }

        open = true;
        visibility = OperatingSystem.IsLinux() ? X11Visibility.ForThisProcess() : null;

        // Escape is the game's back key, not a way out.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
    }

    /// <summary>The window's close button was pressed.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Minimised, hidden, unmapped or covered whole by other windows: nothing on screen to draw for.</summary>
    public bool IsOutOfSight =>
        Raylib_cs.Raylib.IsWindowMinimized() || Raylib_cs.Raylib.IsWindowHidden() || visibility?.OutOfSight == true;

    /// <summary>The drawable size in screen units (what the mouse position is measured in).</summary>
    public Vector2 Size => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    public void SetTargetFps(int fps)
    {
        if (fps != targetFps)
        {
            targetFps = fps;
            Raylib_cs.Raylib.SetTargetFPS(fps);
        }
    }

    /// <summary>Handle window events without drawing, then sleep; for frames when the window is out of sight.</summary>
    public static void Idle(double seconds)
    {
        Raylib_cs.Raylib.PollInputEvents();
        Raylib_cs.Raylib.WaitTime(seconds);
    }

    private static bool X11DisplayReachable()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public void Dispose()
    {
        visibility?.Dispose();
        visibility = null;
        if (open)
        {
            open = false;
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
