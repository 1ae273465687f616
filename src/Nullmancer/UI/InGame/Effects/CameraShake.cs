using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// Shakes the main camera about its resting place. A new shake replaces the running one, so overlapping
/// shakes never leave the camera off its rest. With a <see cref="Stage"/> set, the stage is moved instead and
/// the backdrop stays still: only the board's part of the window is then drawn again while it shakes.
/// </summary>
public sealed class CameraShake : Singleton<CameraShake>
{
    private Tween? running;
    private Vector2 rest;
    private Node? shaken;

    /// <summary>The board layer a shake moves in the camera's place; null shakes the camera.</summary>
    public Node? Stage { get; set; }

    /// <summary>Shake in position for <paramref name="duration"/> seconds by up to <paramref name="strength"/> world units.</summary>
    public void Shake(float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var camera = Scene?.Host.Camera;
        if (camera is null)
        {
            return;
        }

        PutBack(camera);
        var tweens = Scene!.Host.Tweens;
        if (Stage is { } stage)
        {
            shaken = stage;
            rest = stage.Position;
            running = tweens.Shake(() => stage.Position, v => stage.Position = v, duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);
        }
        else
        {
            shaken = null;
            rest = camera.Center;
            running = tweens.Shake(() => camera.Center, v => camera.Center = v, duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);
        }

        running.SetLink(this);
    }

    /// <summary>Stop shaking and put the camera back.</summary>
    public void Settle()
    {
        if (Scene?.Host.Camera is { } camera)
        {
            PutBack(camera);
        }

        running = null;
    }

    private void PutBack(Camera2D camera)
    {
        if (running is not { IsActive: true })
        {
            return;
        }

        running.Kill();
        if (shaken is { } stage)
        {
            stage.Position = rest;
        }
        else
        {
            camera.Center = rest;
        }

        shaken = null;
    }
}
