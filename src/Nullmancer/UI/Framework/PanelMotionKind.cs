namespace Nullmancer.UI.Framework;

/// <summary>How a panel comes in and goes out.</summary>
public enum PanelMotionKind
{
    /// <summary>Opacity only (covers, touch guards).</summary>
    Fade,

    /// <summary>Grows from a little smaller while fading in (windows, dialogs).</summary>
    Pop,

    /// <summary>Rises from below while fading in (screens).</summary>
    SlideUp,

    /// <summary>Drops in from above while fading in.</summary>
    SlideDown,
}
