using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// Shakes the main camera about its resting place. A new shake replaces the running one, so overlapping
/// shakes never leave the camera off its rest.
/// </summary>
public sealed class CameraShake : Singleton<CameraShake>
{
    private Tween? running;
    private Vector2 rest;

    /// <summary>Shake in position for <paramref name="duration"/> seconds by up to <paramref name="strength"/> world units.</summary>
    public void Shake(float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var camera = Scene?.Host.Camera;
        if (camera is null)
        {
            return;
        }

        if (running is { IsActive: true })
        {
            running.Kill();
            camera.Center = rest;
        }

        rest = camera.Center;
        running = Scene!.Host.Tweens
            .Shake(() => camera.Center, v => camera.Center = v, duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut)
            .SetLink(this);
    }

    /// <summary>Stop shaking and put the camera back.</summary>
    public void Settle()
    {
        if (running is { IsActive: true } && Scene?.Host.Camera is { } camera)
        {
            running.Kill();
            camera.Center = rest;
        }

        running = null;
    }
}
