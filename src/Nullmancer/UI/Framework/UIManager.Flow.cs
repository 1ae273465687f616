using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Framework;

// Covering and uncovering the screen, and the display updates others ask for.
public sealed partial class UIManager
{
    // Where the uncover after a cover leads, when the cover's caller named a screen.
    private Screen? afterCover;

    void Tutorial.ITutorialScreens.ShowTransition() => ShowTransition(null);

    /// <summary>
    /// Cover the screen and restart the board (the result screen's retry, the tutorial's end); the uncover then
    /// enters <paramref name="then"/>, or the first screen when none is named.
    /// </summary>
    public void ShowTransition(Screen? then = null)
    {
        if (then is { } target)
        {
            Get(target);
        }

        afterCover = then;
        transition.Show(() =>
        {
            if (resultUI.Active)
            {
                resultUI.Hide(() =>
                {
                    hudUI.ShowBestScore();
                    gameManager.Restart();
                });
                return;
            }

            hudUI.ShowBestScore();
            gaugeUI.Hide(null);
            fieldBgUI.Hide(null);
            gameManager.Restart();
        });
    }

    /// <summary>Uncover the screen and enter the first screen: the run to resume or the tutorial, else the title.</summary>
    public void HideTransition()
    {
        if (!initialised && AutoInit)
        {
            // Asked before the panels are ready: uncover once they are.
            Host.Sequencer.Start(HideWhenReady(), this);
            return;
        }

        background.UpdateColor();
        var next = afterCover;
        afterCover = null;
        transition.Hide(() =>
        {
            var screen = SaveData.playing || !SaveData.tutorialCompleted ? Screen.InGame : next ?? Screen.Title;
            TransitTo(screen);
            ExDelegate.Invoke(PlayNormalBgm);
        });
    }

    /// <summary>After the cloud replaced the local data: cover, close everything and restart.</summary>
    public void ForceRestart()
    {
        transition.Show(() =>
        {
            foreach (var panel in Panels())
            {
                if (panel.Active)
                {
                    panel.ForceHide();
                }
            }

            SaveData.playing = false;

            // The record may have been replaced (a cloud copy loaded): the title's numbers come from it afresh.
            hudUI.ShowBestScore();
            hudUI.UpdateCoin(true);
            gameManager.Restart();
        });
    }

    /// <summary>To the shop from the title or the preparation screen; on any other screen nothing more happens.</summary>
    public void OpenCoinShop()
    {
        (Get(Screen.Shop) as IShopScreen)?.ChangeTabToCoin();
        if (currentScreen is Screen.Prep or Screen.Title)
        {
            Get(currentScreen).Leave(() => TransitTo(Screen.Shop));
        }
    }

    /// <summary>The quit question in the game's own dialog; yes quits, no does nothing.</summary>
    public void AskToQuit()
    {
        var host = Host;
        dialog.ShowConfirm("UIAppQuitMessage".Localize(), "UICommonYes".Localize(), "UICommonNo".Localize(), host.Quit, null);
    }

    /// <summary>
    /// From the result to the title through the cover, as a finished run ends; a second press while the
    /// cover is coming does nothing.
    /// </summary>
    public void LeaveResultToTitle()
    {
        if (!transition.Active)
        {
            ShowTransition(Screen.Title);
        }
    }

    public void ShowGameOverText() => gameOverText.Show(null);

    public void HideExitButton() => exitUI.Hide(null);

    public void ShowSpellInfo() => dialog.ShowMessage("UIDialogSpellDesc".Localize(), "UICommonOK".Localize(), null);

    /// <summary>The run has ended: the out-game screen while the last tiles settle.</summary>
    public void ShowOutGame() => TransitTo(Screen.OutGame);

    public void ShowResult() => TransitTo(Screen.Result);

    /// <summary>After a level was bought: the shop's current list shows it.</summary>
    public void UpdateShop() => (Find(Screen.Shop) as IShopScreen)?.Refresh(true);

    public void UpdateScore(bool instant) => hudUI.UpdateScore(instant);

    public void UpdateCoin(bool instant) => hudUI.UpdateCoin(instant);

    public void UpdateGameLevel(int v) => levelUI.Show(v);

    /// <summary>Show the saved language when the game can; an unsupported code leaves the language as it is.</summary>
    public void UpdateLanguage()
    {
        var localizer = Localizer.Current;
        if (localizer.IsSupported(SaveData.language))
        {
            localizer.Switch(SaveData.language);
        }
    }

    public void SetNewRecord() => resultUI.newRecord = true;

    public void OnSpellMasterModeChanged()
    {
        hudUI.ShowBestScore();
        background.UpdateColor();
    }

    private System.Collections.IEnumerator HideWhenReady()
    {
        while (!initialised)
        {
            yield return Engine.Sequences.Wait.Frame;
        }

        HideTransition();
    }
}
