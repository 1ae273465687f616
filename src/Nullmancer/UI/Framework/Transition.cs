using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The full-screen cover shown while the board is rebuilt: the two backgrounds blended, with a slowly
/// turning ring. "InstantShow" starts true, so the cover is up from the first frame; the code only clears it.
/// </summary>
public sealed class Transition : UIController
{
    public const string InstantShowBool = "InstantShow";

    public Transition()
        : base(nameof(Transition))
    {
        BlocksPointer = true;
        var backdrop = AddChild(new UIGradient("Backdrop") { From = UITheme.CoverTop, To = UITheme.CoverBottom });
        backdrop.Stretch();
        // A faint track with a brighter arc turning on it while the board is rebuilt.
        AddChild(new ShapeNode("Track") { Kind = ShapeKind.Radial, Size = new Vector2(84f), InnerRadius = 32f, FillColor = Color.White.WithAlpha(0.12f) });
        Ring = AddChild(new ShapeNode("Ring") { Kind = ShapeKind.Radial, Size = new Vector2(84f), InnerRadius = 32f, FillAmount = 0.28f, FillColor = Color.White.WithAlpha(0.6f) });
        Backdrop = backdrop;
        var animator = UseMotion(PanelMotion.Cover, () => anim!.GetBool(InstantShowBool));
        animator.SetBool(InstantShowBool, true);
        animator.SetBool(PanelAnimation.ShowBool, true);
    }

    public UIGradient Backdrop { get; }

    public ShapeNode Ring { get; }

    public void Init()
    {
        state = State.Show;
        if (ColorManager.bgPlus.A > 0f)
        {
            Backdrop.From = ColorManager.bgPlus;
            Backdrop.To = ColorManager.bgMinus;
        }
    }

    public override void Show(Action? onShowed)
    {
        base.Show(onShowed);
        SetAnimShow(true);
        anim!.SetBool(InstantShowBool, false);
    }

    public override void Hide(Action? onHidden)
    {
        onUIHidden = onHidden;
        state = State.Hide;
        SetAnimShow(false);
        anim!.SetBool(InstantShowBool, false);
    }

    protected override void OnStart() => Ring.RotateTo(-360f, 1.6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
}
