using System.Numerics;
using System.Runtime.InteropServices;
using Nullmancer.Engine.Hosting;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// The game's window: resizable, high-DPI aware, Escape left to the game. Shapes smooth their own edges,
/// so multisampling is off unless asked for: on a software renderer it multiplies the cost of every pixel.
/// </summary>
public sealed partial class RaylibWindow : IDisposable
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private readonly FramePacer pacer = new();
    private int targetFps;
    private bool open;
    private X11Visibility? visibility;

    // The windowed size and place to come back to from full screen (the window library's own memory of it
    // is lost when full screen is where the window started).
    private WindowPlacement windowed;

    public RaylibWindow(int width, int height, string title, bool multisample = false, WindowPlacement? placement = null)
    {
        // Raylib carries on after a failed start and crashes in the renderer, so look for a display first.
        if (OperatingSystem.IsLinux() && !X11DisplayReachable())
        {
            throw new InvalidOperationException("No display to open a window on (is DISPLAY set and the X server running?).");
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden when it is to be moved, so it does not flash up at the default place first.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib_cs.Raylib.SetConfigFlags(placement is null ? flags : flags | ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (is there a display?).");
        }

        open = true;

        // Escape is the game's back key, not a way out.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(MinWidth, MinHeight);
        windowed = CurrentWindowed();
        if (placement is { } saved)
        {
            Place(WindowPlacementFit.Fit(saved, Monitors(), MinWidth, MinHeight));
            Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        visibility = OperatingSystem.IsLinux() ? X11Visibility.ForThisProcess() : null;
    }

    /// <summary>Filling the screen (a borderless window the monitor's size, so switching is quick and safe).</summary>
    public bool Fullscreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The windowed size and place (the ones before full screen, while full screen) and the mode.</summary>
    public WindowPlacement Placement => (Fullscreen ? windowed : CurrentWindowed()) with { Fullscreen = Fullscreen };

    public void ToggleFullscreen()
    {
        if (Fullscreen)
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            Raylib_cs.Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib_cs.Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
        else
        {
            windowed = CurrentWindowed();
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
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
        // Raylib's own limiter stays off: Present keeps the rate.
        targetFps = fps;
    }

    /// <summary>Shows the frame drawn, sleeps until the next one is due, then takes in the window's events.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.SwapScreenBuffer();
        pacer.Wait(targetFps);
        Raylib_cs.Raylib.PollInputEvents();
    }

    /// <summary>Handle window events without drawing, then sleep; for frames when the window is out of sight.</summary>
    public static void Idle(double seconds)
    {
        Raylib_cs.Raylib.PollInputEvents();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    private static WindowPlacement CurrentWindowed()
    {
        var position = Raylib_cs.Raylib.GetWindowPosition();
        return new WindowPlacement(
            (int)position.X, (int)position.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), false);
    }

    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib_cs.Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea(
                (int)position.X, (int)position.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    private void Place(WindowPlacement placement)
    {
        Raylib_cs.Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib_cs.Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen)
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
    }

    // Asked of the server's socket, not through Xlib: a connection Xlib opens and closes before the window
    // library starts (and calls XInitThreads) makes the library's own open fail now and then.
    private static bool X11DisplayReachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }

        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return false;
        }

        var host = display[..colon];
        if (host.Length == 0 || host == "unix")
        {
            // The socket file, or the same name in the abstract namespace where only that one is offered.
            return LocalSocketAnswers($"/tmp/.X11-unix/X{n}") || LocalSocketAnswers($"\0/tmp/.X11-unix/X{n}");
        }

        return RemoteDisplayAnswers(host, 6000 + n);
    }

    // Apart, so a local display never loads the networking classes.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool RemoteDisplayAnswers(string host, int port)
    {
        try
        {
            using var remote = new System.Net.Sockets.TcpClient();
            return remote.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && remote.Connected;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    private static bool LocalSocketAnswers(string path)
    {
        try
        {
            return UnixSocketProbe.Answers(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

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
