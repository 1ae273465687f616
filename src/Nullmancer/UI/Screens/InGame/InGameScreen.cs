using Nullmancer.Data;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.InGame;

/// <summary>
/// A run: the field comes up at once, the gauges and the exit button once the board is laid out. The
/// back key is the exit button's tap.
/// </summary>
public sealed class InGameScreen : UIScreen
{
    private readonly Action onBoardReady;
    private readonly Action updateGauges;

    public InGameScreen()
        : base(UIManager.Screen.InGame)
    {
        onBoardReady = OnBoardReady;
        updateGauges = () => Manager.gameManager.UpdateGauges();
    }

    public override Backdrop MenuBackdrop => Backdrop.Hide;

    public override BackKey Back => BackKey.Do(OnBack);

    public override void Enter()
    {
        Manager.resultUI.Reset();
        Manager.gameManager.Play(onBoardReady);
        Manager.hudUI.ShowCurrentScore();
        Manager.fieldBgUI.Show(null);
    }

    // Escape lets go of a held chain before it asks about leaving.
    private void OnBack()
    {
        if (!Manager.gameManager.CancelHeldChain())
        {
            Manager.exitUI.OnTapExitButton();
        }
    }

    private void OnBoardReady()
    {
        Manager.gaugeUI.Show(updateGauges);
        if (SaveData.tutorialCompleted)
        {
            Manager.exitUI.Show(null);
        }
    }
}
