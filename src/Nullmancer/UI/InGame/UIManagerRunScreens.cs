/*
 * Adapts the run controller's screen calls to a UIManager and keeps no state besides that
 * reference. Score, coin, level and record updates pass straight through, while the rest show or
 * hide a panel, open the dialog or change the screen.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame;

/// <summary>The run controller's screens when the screen manager runs them: each call goes to the manager or its panels.</summary>
public sealed class UIManagerRunScreens : IRunScreens
{
    private readonly UIManager manager;

    public UIManagerRunScreens(UIManager manager)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    public void UpdateScore(bool instant) => manager.UpdateScore(instant);

    public void UpdateCoin(bool instant) => manager.UpdateCoin(instant);

    public void UpdateGameLevel(int level) => manager.UpdateGameLevel(level);

    public void SetNewRecord() => manager.SetNewRecord();

    /// <summary>
    /// Does nothing while the manager has no game-over panel; the null means that no one waits for
    /// it to finish showing.
    /// </summary>
    public void ShowGameOverText() => manager.GameOverText?.Show(null);

    /// <summary>
    /// Skipped in the same way when there is no exit button.
    /// </summary>
    public void HideExitButton() => manager.GameExitButton?.Hide(null);

    public void ShowSpellInfo() => manager.Dialog.ShowMessage("UIDialogSpellDesc".Localize(), string.Empty, null);

    public void ShowOutGame() => manager.TransitTo(UIManager.Screen.OutGame);

    public void ShowResult() => manager.TransitTo(UIManager.Screen.Result);

    public void HideTransition() => manager.HideTransition();

    public void ForceRestart() => manager.ForceRestart();
}
