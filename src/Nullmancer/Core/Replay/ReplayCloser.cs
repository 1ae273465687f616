using Nullmancer.Engine.Scene;

namespace Nullmancer.Core.Replay;

/// <summary>Closes the window a few seconds after the replay has ended, leaving its score card in view.</summary>
public sealed class ReplayCloser(Func<bool> ended) : Node(nameof(ReplayCloser))
{
    private const float LingerSeconds = 3f;
    private float left = LingerSeconds;

    protected override void OnUpdate(float deltaTime)
    {
        if (!ended())
        {
            return;
        }

        left -= deltaTime;
        if (left <= 0f)
        {
            Scene?.Host.Quit();
        }
    }
}
