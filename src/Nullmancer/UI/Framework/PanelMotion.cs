using Nullmancer.Engine.Tweening;

namespace Nullmancer.UI.Framework;

/// <summary>A panel's show and hide motion: its kind, durations, curves and travel.</summary>
public sealed record PanelMotion(
    PanelMotionKind Kind,
    float ShowDuration,
    float HideDuration,
    Ease ShowEase,
    Ease HideEase,
    float Distance = 0f)
{
    /// <summary>Screens: rise 80 units with an ease-out-cubic, leave with an ease-in-cubic.</summary>
    public static PanelMotion Screen { get; } = new(PanelMotionKind.SlideUp, 0.35f, 0.22f, Ease.OutCubic, Ease.InCubic, 80f);

    /// <summary>Windows and dialogs: pop in with an ease-out-back, shrink away with an ease-in-quad.</summary>
    public static PanelMotion Window { get; } = new(PanelMotionKind.Pop, 0.3f, 0.18f, Ease.OutBack, Ease.InQuad);

    /// <summary>Touch guards: a quick fade.</summary>
    public static PanelMotion Guard { get; } = new(PanelMotionKind.Fade, 0.2f, 0.2f, Ease.OutQuad, Ease.InQuad);

    /// <summary>The cover between runs: a slower fade.</summary>
    public static PanelMotion Cover { get; } = new(PanelMotionKind.Fade, 0.4f, 0.45f, Ease.OutQuad, Ease.InOutQuad);

    /// <summary>Small pieces beside a screen (badges, buttons): a drop from above.</summary>
    public static PanelMotion Drop { get; } = new(PanelMotionKind.SlideDown, 0.3f, 0.18f, Ease.OutCubic, Ease.InCubic, 60f);
}
