using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.InGame.Gauges;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.UI.Screens;

/// <summary>
/// The run's own pieces as the screen manager's panels and seams: the run controller, the score line, the
/// level banner, the gauges, the board, the exit button and the game-over caption.
/// </summary>
public sealed class UIRunPanels : IRunController, IHudDisplay
{
    private readonly GameManager gameManager;
    private readonly UIHudController hud;

    private UIRunPanels(GameManager gameManager, UIHudController hud)
    {
        this.gameManager = gameManager;
        this.hud = hud;
    }

    /// <summary>Hand the run's pieces to <paramref name="manager"/>, which then drives the run's screens.</summary>
    public static void Attach(
        UIManager manager,
        GameManager gameManager,
        UIHudController hud,
        UILevelBar levelBar,
        UIGameOverText gameOverText,
        UIGameExitButton exitButton,
        UIGaugeController gauges,
        Node board)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var links = new UIRunPanels(gameManager, hud);
        manager.gameManager = links;
        manager.hudUI = links;
        var root = manager.Get<TitleScreen>().Panel.Parent!;
        manager.levelUI = root.AddChild(new UILevelPanel(levelBar));
        manager.gameOverText = root.AddChild(new UIWidgetPanel("GameOverText", gameOverText.Show, gameOverText.Hide));
        manager.exitUI = root.AddChild(new UIExitPanel(exitButton));
        manager.gaugeUI = gauges;
        manager.newEgg = gauges.SetNewEgg;
        manager.skillUI = gameManager.plusSkill.skillSelector;
        manager.fieldBgUI = root.AddChild(new UIFieldBg(board.FindChild("Plate") ?? board));
        exitButton.dialog = manager.dialog;
        gameManager.uiManager = manager;
    }

    // The boosts are the preparation screen's hand-off (or the resume's, at start-up), never the run's own.
    public void Play(Action onBoardReady) => gameManager.Play(onBoardReady);

    public void Restart() => gameManager.Restart();

    public void UpdateGauges() => gameManager.UpdateGauges();

    public bool CancelHeldChain() => gameManager.CancelHeldChain();

    public bool TakesKeys => gameManager.TakesKeys;

    public void Init() => hud.Init();

    public void UpdateScore(bool instant)
    {
        hud.UpdateScore(instant);
        // Coins are refreshed with the score, so one call brings the whole line up to date.
        hud.UpdateCoin(instant);
    }

    public void UpdateCoin(bool instant) => hud.UpdateCoin(instant);

    public void ShowBestScore() => hud.ShowBestScore();

    public void ShowCurrentScore() => hud.ShowCurrentScore();

    /// <summary>
    /// The show delegate is empty because the bar cannot appear without a level; Show(int) supplies
    /// it.
    /// </summary>
    private sealed class UILevelPanel(UILevelBar bar) : UIWidgetPanel("LevelBar", () => { }, bar.Hide), ILevelDisplay
    {
        public void Show(int level)
        {
            // Null cannot be an int, so this picks the panel's inherited Show, which takes a
            // callback, and does not call itself.
            Show(null);
            bar.Show(level);
        }
    }

    private sealed class UIExitPanel(UIGameExitButton button) : UIWidgetPanel("ExitButton", button.Show, button.Hide), IExitButton
    {
        public void OnTapExitButton() => button.OnTapExitButton();
    }
}
