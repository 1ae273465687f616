using System.Numerics;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// A panel's animator: the boolean "Show" plays the show or the hide clip, which move the panel by its
/// <see cref="PanelMotion"/> and, on their last frame, call the panel's <c>onShowAnimationEnd</c> or
/// <c>onHideAnimationEnd</c>.
/// </summary>
public static class PanelAnimation
{
    public const string ShowBool = "Show";
    public const string ShowClip = "Show";
    public const string HideClip = "Hide";
    private const string ShowEnded = "onShowAnimationEnd";
    private const string HideEnded = "onHideAnimationEnd";

    /// <summary>Build the animator for <paramref name="panel"/> and put it under the panel.</summary>
    public static Animator Attach(UIController panel, PanelMotion motion, Func<bool>? instant = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(motion);
        var anim = new Animator($"{panel.Name}Animator");
        var rest = Vector2.Zero;
        var restKnown = false;

        void Pose(float shown)
        {
            if (!restKnown)
            {
                rest = panel.AnchoredPosition;
                restKnown = true;
            }

            var hidden = 1f - shown;
            panel.Alpha = Math.Clamp(shown, 0f, 1f);
            switch (motion.Kind)
            {
                case PanelMotionKind.Pop:
                    panel.Scale = new Vector2(0.85f + (0.15f * shown));
                    break;
                case PanelMotionKind.SlideUp:
                    panel.AnchoredPosition = rest - new Vector2(0f, motion.Distance * hidden);
                    break;
                case PanelMotionKind.SlideDown:
                    panel.AnchoredPosition = rest + new Vector2(0f, motion.Distance * hidden);
                    break;
            }
        }

        anim.AddClip(new AnimationClip(ShowClip, motion.ShowDuration, t =>
            Pose(instant?.Invoke() == true ? 1f : Easing.Evaluate(motion.ShowEase, t))) { EndEvent = ShowEnded });
        anim.AddClip(new AnimationClip(HideClip, motion.HideDuration, t =>
            Pose(1f - Easing.Evaluate(motion.HideEase, t))) { EndEvent = HideEnded });
        anim.WhenBool(ShowBool, true, ShowClip);
        anim.WhenBool(ShowBool, false, HideClip);
        anim.AnimationEvent += name =>
        {
            if (name == ShowEnded)
            {
                panel.onShowAnimationEnd();
            }
            else if (name == HideEnded)
            {
                panel.onHideAnimationEnd();
            }
        };
        panel.AddChild(anim);
        return anim;
    }

    /// <summary>
    /// Set "Show"; when it already has that value and its clip is not running (the panel was force-hidden, or
    /// shown again after its show ended), play the clip anyway, so every show or hide ends with its callback.
    /// </summary>
    public static void SetShow(Animator anim, bool show)
    {
        ArgumentNullException.ThrowIfNull(anim);
        if (anim.GetBool(ShowBool) != show)
        {
            anim.SetBool(ShowBool, show);
            return;
        }

        if (!anim.IsClipPlaying(show ? ShowClip : HideClip))
        {
            anim.Play(show ? ShowClip : HideClip);
        }
    }
}
