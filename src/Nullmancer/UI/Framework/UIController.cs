using Nullmancer.Common;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The base of every panel: shown and hidden in two phases, the operation starting an animation and the
/// animation's last frame completing it. <see cref="state"/> names where the panel is heading, set when a show
/// or hide starts. A hidden panel's object is inactive.
/// </summary>
public class UIController : RectNode, IPanel
{
    public UIController(string? name = null)
        : base(name)
    {
    }

    public enum State
    {
        Hide = 0,
        Show = 1,
    }

    public State state { get; protected set; }

    public Action? onUIShowed { get; protected set; }

    public Action? onUIHidden { get; protected set; }

    /// <summary>The panel's animator with the boolean "Show", when it has one.</summary>
    public Animator? anim { get; protected set; }

    public virtual void Show(Action? onShowed)
    {
        state = State.Show;
        onUIShowed = onShowed;
        Active = true;
    }

    public virtual void Hide(Action? onHidden)
    {
        onUIHidden = onHidden;
        state = State.Hide;
    }

    /// <summary>Hide at once: no animation and no callback.</summary>
    public virtual void ForceHide()
    {
        state = State.Hide;
        if (anim is { } a)
        {
            a.SetBool(PanelAnimation.ShowBool, false);
            a.Stop();
        }

        Active = false;
    }

    public virtual void onShowAnimationEnd() => ExDelegate.Invoke(onUIShowed);

    public virtual void onHideAnimationEnd()
    {
        Active = false;
        ExDelegate.Invoke(onUIHidden);
    }

    /// <summary>Give the panel an animator that plays <paramref name="motion"/>.</summary>
    protected Animator UseMotion(PanelMotion motion, Func<bool>? instant = null) => anim = PanelAnimation.Attach(this, motion, instant);

    /// <summary>The base show, then "Show" := true.</summary>
    protected void ShowAnimated(Action? onShowed)
    {
        Show(onShowed);
        SetAnimShow(true);
    }

    /// <summary>Set the animator's "Show". A hide of a panel that is not up at all ends at once, so its callback still runs.</summary>
    protected void SetAnimShow(bool show)
    {
        if (!show && !Active)
        {
            onHideAnimationEnd();
            return;
        }

        if (anim is { } a)
        {
            PanelAnimation.SetShow(a, show);
        }
        else if (show)
        {
            onShowAnimationEnd();
        }
        else
        {
            onHideAnimationEnd();
        }
    }
}
