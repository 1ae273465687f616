using System.Diagnostics;
using System.Globalization;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Backends.Raylib;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Hosting;

/// <summary>
/// Runs the frame loop in a Raylib window. The canvas stays letter-boxed however the window is resized;
/// while the window is minimised or hidden nothing runs or draws, the loop only handles window events and
/// sleeps. Closing the window, SIGTERM or SIGINT end <see cref="Run"/> cleanly.
/// </summary>
public sealed class DesktopHost : GameHost
{
    // Four times a second at full rate: a drawing burst's freed memory goes back before the next one adds to it.
    private const int TrimEveryFrames = 15;

    // A long stall (a drag of the window, a debugger) must not turn into one giant step of the game.
    private const float MaxFrameSeconds = 1f / 3f;
    private const double OutOfSightSleep = 0.1;

    private readonly DesktopHostOptions options;
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input;
    private readonly CloseSignals closeSignals;
    private bool screenshotTaken;

    public DesktopHost(DesktopHostOptions? options = null)
        : this(options ?? new DesktopHostOptions(), new RaylibRenderer(), new RaylibInput())
    {
    }

    private DesktopHost(DesktopHostOptions options, RaylibRenderer renderer, RaylibInput input)
        : base(input, renderer)
    {
        this.options = options;
        this.renderer = renderer;
        this.input = input;
        try
        {
            var placement = options.PlacementFile is { } file ? WindowPlacementFile.Load(file) : null;
            window = new RaylibWindow(options.Width, options.Height, options.Title, options.Multisample, placement);
            renderer.Present = window.Present;
        }
        catch
        {
            // No window, no host: let go of what the base made (the audio system).
            base.Dispose(true);
            throw;
        }

        closeSignals = new CloseSignals();
        closeSignals.Arrived += signal => Log.Info($"Closing on {signal}");
        Clipboard = new RaylibClipboard();
        Layers.ScreenSize = window.Size;
        // Without a sound device this stays silent; the game plays on either way.
        Audio.SetOutput(RaylibAudioOutput.Open());
    }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Run frames until the game quits, the window is closed or the frame count given is reached.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window open at {window.Size.X}x{window.Size.Y}"));
        while (!QuitRequested)
        {
            if (window.CloseRequested || closeSignals.Received)
            {
                Quit();
                break;
            }

            if (window.IsOutOfSight)
            {
                RaylibWindow.Idle(OutOfSightSleep);
                last = clock.Elapsed;
                continue;
            }

            // Pressed twice within a frame is back where it was.
            if (input.TakeFullscreenToggles() % 2 == 1)
            {
                window.ToggleFullscreen();
                SavePlacement();
            }

            window.SetTargetFps(TargetFrameRate);
            Layers.ScreenSize = window.Size;
            var now = clock.Elapsed;
            var seconds = Math.Min((float)(now - last).TotalSeconds, MaxFrameSeconds);
            last = now;
            if (options.ScreenshotPath is { } path && options.Frames is { } frames && FramesDrawn + 1 >= frames)
            {
                RequestFinalScreenshot(path);
            }

            RunFrame(seconds);
            FramesDrawn++;
            if (FramesDrawn % TrimEveryFrames == 0)
            {
                NativeHeap.ReturnFreePages();
            }

            if (options.Frames is { } limit && FramesDrawn >= limit)
            {
                Quit();
            }
        }

        SavePlacement();

        // Asked for a screenshot but stopped some other way: draw the scene once more to take it.
        if (options.ScreenshotPath is { } finalPath && !screenshotTaken && !window.IsOutOfSight)
        {
            Layers.ScreenSize = window.Size;
            RequestFinalScreenshot(finalPath);
            Draw();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            closeSignals.Dispose();
            renderer.Dispose();
            window.Dispose();
        }

        base.Dispose(disposing);
    }

    private void SavePlacement()
    {
        if (options.PlacementFile is not { } file)
        {
            return;
        }

        try
        {
            WindowPlacementFile.Save(file, window.Placement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the window's placement in {file}: {e.Message}");
        }
    }

    private void RequestFinalScreenshot(string path)
    {
        if (screenshotTaken)
        {
            return;
        }

        screenshotTaken = true;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        Renderer.RequestScreenshot(path, ok =>
        {
            if (ok)
            {
                Log.Info($"Screenshot written to {path}");
            }
        });
    }
}
