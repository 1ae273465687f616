using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.OutGame;

/// <summary>Between a run's last move and its result: the board's pieces go while the last tiles settle.</summary>
public sealed class OutGameScreen() : UIScreen(UIManager.Screen.OutGame)
{
    public override Backdrop MenuBackdrop => Backdrop.Keep;

    public override BackKey Back => BackKey.Nothing;

    public override void Enter()
    {
        Manager.gaugeUI.Hide(null);
        Manager.fieldBgUI.Hide(null);
    }
}
