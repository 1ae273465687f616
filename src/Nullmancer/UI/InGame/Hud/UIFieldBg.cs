using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>
/// The board's own plate as a panel. Hiding it fades the plate only: the tiles stay drawn, so the ones
/// falling away at the end of a run are seen; under the menus the backdrop covers the board anyway.
/// </summary>
public sealed class UIFieldBg : UIController
{
    private const float FadeSeconds = 0.25f;
    private readonly Node plate;

    public UIFieldBg(Node plate)
        : base(nameof(UIFieldBg))
    {
        this.plate = plate ?? throw new ArgumentNullException(nameof(plate));
    }

    public override void Show(Action? onShowed)
    {
        base.Show(onShowed);
        plate.KillTweens();
        plate.Active = true;
        if (plate.Scene is null)
        {
            plate.Alpha = 1f;
            onShowAnimationEnd();
            return;
        }

        plate.FadeTo(1f, FadeSeconds).OnComplete(onShowAnimationEnd);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        plate.KillTweens();
        if (plate.Scene is null || !plate.Active)
        {
            plate.Alpha = 0f;
            onHideAnimationEnd();
            return;
        }

        plate.FadeTo(0f, FadeSeconds).OnComplete(onHideAnimationEnd);
    }

    public override void ForceHide()
    {
        base.ForceHide();
        plate.KillTweens();
        plate.Alpha = 0f;
    }
}
