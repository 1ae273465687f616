using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens;

/// <summary>
/// Lets the screen manager show and hide an in-run piece that animates itself (the level banner, the exit
/// button, the score card, the board): the piece's own show and hide run, and the panel's two phases end at
/// once. Its <see cref="UIController.state"/> and activity follow the piece.
/// </summary>
public class UIWidgetPanel : UIController
{
    private readonly Action show;
    private readonly Action hide;

    public UIWidgetPanel(string name, Action show, Action hide)
        : base(name)
    {
        this.show = show ?? throw new ArgumentNullException(nameof(show));
        this.hide = hide ?? throw new ArgumentNullException(nameof(hide));
        BlocksPointer = false;
    }

    public override void Show(Action? onShowed)
    {
        base.Show(onShowed);
        show();
        onShowAnimationEnd();
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        hide();
        onHideAnimationEnd();
    }

    public override void ForceHide()
    {
        base.ForceHide();
        hide();
    }
}
