using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Scene;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.UI.InGame;

/// <summary>
/// The screens around a run, for as long as the game has no menus: the run opens at once, and its end
/// shows a score card whose button starts the next run.
/// </summary>
public sealed class InGameScreens : Node, IRunScreens
{
    private GameManager? gameManager;
    private bool inRun;

    public InGameScreens(UIHudController hud, UILevelBar levelBar, UIGameOverText gameOverText, UIScoreCard scoreCard)
        : base("Screens")
    {
        Hud = hud ?? throw new ArgumentNullException(nameof(hud));
        LevelBar = levelBar ?? throw new ArgumentNullException(nameof(levelBar));
        GameOverText = gameOverText ?? throw new ArgumentNullException(nameof(gameOverText));
        ScoreCard = scoreCard ?? throw new ArgumentNullException(nameof(scoreCard));
        ScoreCard.Retry += OnRetry;
    }

    public UIHudController Hud { get; }

    public UILevelBar LevelBar { get; }

    public UIGameOverText GameOverText { get; }

    public UIScoreCard ScoreCard { get; }

    public UIGameExitButton? ExitButton { get; private set; }

    /// <summary>The board of the current run is laid out and taking input.</summary>
    public bool BoardReady { get; private set; }

    /// <summary>Runs that reached their score card.</summary>
    public int FinishedRuns { get; private set; }

    public void Attach(GameManager manager, UIGameExitButton exitButton)
    {
        gameManager = manager ?? throw new ArgumentNullException(nameof(manager));
        ExitButton = exitButton ?? throw new ArgumentNullException(nameof(exitButton));
        Hud.gameManager = manager;
        Hud.Init();
    }

    /// <summary>Stand aside for the screen manager: no more back key, retries or run entries from here.</summary>
    public void Detach()
    {
        ScoreCard.Retry -= OnRetry;
        gameManager = null;
        Active = false;
    }

    public void UpdateScore(bool instant) => Hud.UpdateScore(instant);

    public void UpdateCoin(bool instant) => Hud.UpdateCoin(instant);

    public void UpdateGameLevel(int level) => LevelBar.Show(level);

    public void SetNewRecord() => ScoreCard.SetNewRecord();

    public void ShowGameOverText() => GameOverText.Show();

    public void HideExitButton() => ExitButton?.Hide();

    public void ShowSpellInfo()
    {
        if (Scene?.Host.Dialog is { } dialog)
        {
            dialog.SetButtonLabels(Texts.Get("UICommonOK", "OK"), string.Empty);
            dialog.Show("Nullmancer", Texts.Get("UIDialogSpellDesc", "Spells cost more each time they are cast in a run."), NativeDialogType.SubmitOnly);
        }
    }

    public void ShowOutGame()
    {
        inRun = false;
        BoardReady = false;
    }

    public void ShowResult()
    {
        FinishedRuns++;
        Hud.ShowBestScore();
        ScoreCard.Show();
    }

    public void HideTransition() => EnterRun();

    public bool WindowOverBoard => false;

    public void ForceRestart()
    {
        LevelBar.Hide();
        GameOverText.Hide();
        ScoreCard.Hide();
        ExitButton?.Hide();
        SaveData.playing = false;
        Hud.ShowBestScore();
        gameManager?.Restart();
    }

    protected override void OnUpdate(float deltaTime)
    {
        var host = Scene!.Host;
        if (!host.Input.BackReleased || host.Dialog.IsOpen)
        {
            return;
        }

        if (inRun)
        {
            // Escape lets go of a held chain before it asks about leaving.
            if (gameManager?.CancelHeldChain() == true)
            {
                return;
            }

            // Once the run is ending the exit button is gone, and so is the question.
            if (ExitButton is { IsShown: true } exit)
            {
                exit.OnTapExitButton();
            }

            return;
        }

        host.Dialog.SetButtonLabels(Texts.Get("UICommonYes", "Yes"), Texts.Get("UICommonNo", "No"));
        host.Dialog.Show("Nullmancer", Texts.Get("UIAppQuitMessage", "Quit the game?"), NativeDialogType.OKCancel, host.Quit);
    }

    private void EnterRun()
    {
        if (gameManager is null)
        {
            return;
        }

        inRun = true;
        BoardReady = false;
        ScoreCard.Hide();

        // With no preparation screen yet, a new run applies the summoned familiars' boosts here.
        if (!SaveData.playing)
        {
            UserStats.ExecBoost();
        }

        Hud.ShowCurrentScore();
        gameManager.Play(OnBoardReady);
    }

    private void OnBoardReady()
    {
        BoardReady = true;
        gameManager?.UpdateGauges();
        if (SaveData.tutorialCompleted)
        {
            ExitButton?.Show();
        }
    }

    private void OnRetry()
    {
        if (gameManager is null || inRun)
        {
            return;
        }

        ScoreCard.Hide();
        gameManager.Restart();
    }
}
