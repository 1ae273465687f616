using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Hosting;

/// <summary>
/// The frame loop. One frame: read input (touch, pointer events) → node updates → sequences waiting for
/// frames or seconds → tweens → late updates → draw → sequences waiting for the end of the frame.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly IInputSource inputSource;
    private readonly WindowDialog windowDialog;
    private int targetFrameRate = 60;

    protected GameHost(IInputSource inputSource, IRenderer? renderer = null)
    {
        ArgumentNullException.ThrowIfNull(inputSource);
        Time = new GameTime();
        Input = new InputState();
        Touch = new TouchReader();
        EffectRandom = new EffectRandom();
        Scene = new Scene.Scene(this);
        Sequencer = new Sequencer(Time, Scene);
        Tweens = new TweenManager(EffectRandom);
        Audio = new AudioSystem(new SilentAudioOutput(() => Time.UnscaledTime));
        Renderer = renderer ?? new NullRenderer();
        Layers = new SceneLayers(Scene);
        PointerEvents = new PointerEventSystem(Layers);
        windowDialog = new WindowDialog(Layers);
        this.inputSource = new DialogInput(inputSource, windowDialog);
    }

    public Scene.Scene Scene { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    /// <summary>The first touch, read right after input each frame.</summary>
    public TouchReader Touch { get; }

    /// <summary>Pointer events for interface nodes, delivered right after input each frame.</summary>
    public PointerEventSystem PointerEvents { get; }

    public Sequencer Sequencer { get; }

    public TweenManager Tweens { get; }

    /// <summary>Random numbers for effects (shakes, particles); the game's rules draw from <see cref="GameRandom"/>.</summary>
    public EffectRandom EffectRandom { get; }

    /// <summary>Music, effects and the mixer; silent until a device output is set.</summary>
    public AudioSystem Audio { get; }

    public IRenderer Renderer { get; }

    /// <summary>The world and interface roots, the camera and the window size.</summary>
    public SceneLayers Layers { get; }

    /// <summary>The root of the board and everything else in world space.</summary>
    public Scene.Node World => Layers.World;

    /// <summary>The root of the interface.</summary>
    public Canvas Canvas => Layers.Canvas;

    public Camera2D Camera => Layers.Camera;

    /// <summary>The platform's message box, drawn over the game and modal while open.</summary>
    public INativeDialog Dialog => windowDialog;

    /// <summary>The system clipboard, or one in memory where there is none.</summary>
    public IClipboard Clipboard { get; protected init; } = new MemoryClipboard();

    /// <summary>Frames per second the loop aims for: 30 or 60.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value <= 30 ? 30 : 60;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the loop is asked to stop.</summary>
    public event Action? Quitting;

    /// <summary>Stop after the current frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Collect garbage now, at a moment the player will not notice (a screen change).</summary>
    public static void RequestGarbageCollection() => GC.Collect();

    /// <summary>Run one frame that took <paramref name="unscaledSeconds"/> of real time.</summary>
    protected void RunFrame(float unscaledSeconds)
    {
        Time.Step(unscaledSeconds);
        Input.Update(inputSource.Poll());
        Touch.Update(Input.Current);
        PointerEvents.Process(Input.Current);
        var dt = Time.DeltaTime;
        Scene.Update(dt);
        Sequencer.Tick(dt);
        Tweens.Update(dt, Time.UnscaledDeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);
        Scene.LateUpdate(dt);
        Draw();
        Sequencer.EndOfFrame();
    }

    /// <summary>Draw the scene and the dialog; the headless host draws into nothing.</summary>
    protected virtual void Draw() => Layers.DrawFrame(Renderer, windowDialog);

    public void Dispose()
    {
        // The scene goes first, while everything its nodes may use on the way out still works.
        Scene.Unload();
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Audio.Dispose();
        }
    }
}
