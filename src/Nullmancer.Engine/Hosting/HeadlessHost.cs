using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Hosting;

/// <summary>
/// The frame loop with a manual clock and scripted touches, for tests and benchmarks.
/// Every frame advances exactly 1 / <see cref="GameHost.TargetFrameRate"/> seconds and draws into a
/// <see cref="NullRenderer"/>; no native library is loaded.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(int targetFrameRate = 60)
        : this(new ScriptedInput(), targetFrameRate)
    {
    }

    private HeadlessHost(ScriptedInput touches, int targetFrameRate)
        : base(touches, new NullRenderer())
    {
        Touches = touches;
        TargetFrameRate = targetFrameRate;
    }

    /// <summary>The scripted pointer: press, move and release between frames.</summary>
    public ScriptedInput Touches { get; }

    /// <summary>Seconds of one frame.</summary>
    public float FrameSeconds => 1f / TargetFrameRate;

    /// <summary>What the frames drew: counts, and the commands themselves when recording.</summary>
    public NullRenderer Drawn => (NullRenderer)Renderer;

    /// <summary>Called after every frame has been drawn.</summary>
    public event Action? FrameDrawn;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            RunFrame(FrameSeconds);
        }
    }

    /// <summary>Run whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds * TargetFrameRate) - 1e-6);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>
    /// Run frames until <paramref name="condition"/> holds; throws <see cref="TimeoutException"/> when it still
    /// does not after <paramref name="timeoutSeconds"/> of game time, or the game quit first.
    /// </summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = (int)Math.Ceiling(timeoutSeconds * TargetFrameRate);
        for (var i = 0; !condition(); i++)
        {
            if (i >= limit || QuitRequested)
            {
                throw new TimeoutException(QuitRequested
                    ? $"The game quit before the condition was met ({i} frames)."
                    : $"Condition not met within {timeoutSeconds} s ({i} frames).");
            }

            RunFrame(FrameSeconds);
        }
    }

    protected override void Draw()
    {
        base.Draw();
        FrameDrawn?.Invoke();
    }
}
