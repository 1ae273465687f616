/*
 * Dims the screen behind a window and claims presses anywhere on it, running its guard motion on
 * show and hide.
 */
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>A full-screen dim that takes every press, shown behind windows and dialogs.</summary>
public sealed class UITouchGuardController : UIController
{
    public UITouchGuardController(string? name = null)
        : base(name ?? nameof(UITouchGuardController))
    {
        BlocksPointer = true;
        var dim = AddChild(new UIImage("Dim") { Color = UITheme.GuardColor, BlocksPointer = false });
        // The negative margin pushes the dim 400 units past each edge.
        dim.Stretch(-400f);
        UseMotion(PanelMotion.Guard);
    }

    public override void Show(Action? onShowed)
    {
        base.Show(onShowed);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    /// <summary>
    /// The point is ignored, so being active on a canvas is enough to take the press.
    /// </summary>
    public override bool HitTest(System.Numerics.Vector2 screenPoint) => ActiveInHierarchy && Canvas is not null;
}
