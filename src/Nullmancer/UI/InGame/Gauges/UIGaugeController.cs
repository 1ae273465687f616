using System.Numerics;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Gauges;

/// <summary>
/// The panel of the three gauges under the board: it rises in once the board is laid out and drops away
/// when the run ends. After a hatch its "NewEgg" motion brings the next egg in with a pop.
/// </summary>
public sealed class UIGaugeController : UISelectableController
{
    public const string NewEggTrigger = "NewEgg";
    private const string NewEggClip = "NewEgg";

    private readonly UIGaugeEgg egg;
    private readonly IReadOnlyList<Node> companions;
    private bool newEggWaiting;

    /// <param name="egg">The egg gauge, one of this panel's children.</param>
    /// <param name="companions">Pieces elsewhere on the canvas that come and go with the gauges (the level line).</param>
    public UIGaugeController(UIGaugeEgg egg, IReadOnlyList<Node>? companions = null)
        : base(nameof(UIGaugeController))
    {
        this.egg = egg ?? throw new ArgumentNullException(nameof(egg));
        this.companions = companions ?? [];
        BlocksPointer = false;
        var animator = UseMotion(new PanelMotion(PanelMotionKind.SlideUp, 0.3f, 0.18f, Ease.OutCubic, Ease.InCubic, 60f));
        animator.AddClip(new AnimationClip(NewEggClip, 0.55f, PoseNewEgg) { Layer = 1 });
        animator.WhenTrigger(NewEggTrigger, NewEggClip);
    }

    public override void Show(Action? onShowed)
    {
        base.Show(onShowed);
        SetCompanions(true);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public override void ForceHide()
    {
        base.ForceHide();
        SetCompanions(false);

        // A pop cut short would leave the egg small.
        egg.eggIconBase.Scale = Vector2.One;
    }

    public override void onShowAnimationEnd()
    {
        base.onShowAnimationEnd();
        if (newEggWaiting)
        {
            newEggWaiting = false;
            anim!.SetTrigger(NewEggTrigger);
        }
    }

    public override void onHideAnimationEnd()
    {
        SetCompanions(false);
        base.onHideAnimationEnd();
    }

    /// <summary>The next egg pops in: now when the panel is up, else once it has come up.</summary>
    public void SetNewEgg()
    {
        if (ActiveInHierarchy && state == State.Show && !anim!.IsClipPlaying(PanelAnimation.ShowClip))
        {
            anim.SetTrigger(NewEggTrigger);
        }
        else
        {
            newEggWaiting = true;
        }
    }

    // From nothing to a little past its size and back, with the wobble of a landing.
    private void PoseNewEgg(float t)
    {
        var icon = egg.eggIconBase;
        icon.Scale = new Vector2(Easing.Evaluate(Ease.OutBack, t));
        if (t <= 0f)
        {
            icon.vz = 20f;
        }
    }

    private void SetCompanions(bool active)
    {
        foreach (var node in companions)
        {
            node.Active = active;
        }
    }
}
