using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;
using Nullmancer.Media;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.Screens;

namespace Nullmancer.UI.Framework;

/// <summary>
/// Owns every panel, knows which of the eight screens is current and switches between them: the leaving
/// panel hides itself first, then <see cref="Transiting"/> waits for the end of the frame, names the new
/// screen and shows its panels. Panels not built yet are null and skipped.
/// </summary>
public sealed partial class UIManager : Node, IRunScreens
{
    public UIManager(Transition transition, UIDialog dialog, UITouchGuardController touchGuard)
        : base(nameof(UIManager))
    {
        this.transition = transition ?? throw new ArgumentNullException(nameof(transition));
        this.dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
        this.touchGuard = touchGuard ?? throw new ArgumentNullException(nameof(touchGuard));
        dialog.uiManager = this;
    }

    public enum Screen
    {
        Title = 0,
        Shop = 1,
        Setting = 2,
        Language = 3,
        Prep = 4,
        InGame = 5,
        OutGame = 6,
        Result = 7,
    }

    public IRunController? gameManager { get; set; }

    public IBackgroundDisplay? background { get; set; }

    public Transition transition { get; }

    public IHudDisplay? hudUI { get; set; }

    public UIController? levelUI { get; set; }

    public UIController? gaugeUI { get; set; }

    public UIController? skillUI { get; set; }

    public UIController? exitUI { get; set; }

    public UIController? fieldBgUI { get; set; }

    public UITitleController? titleUI { get; set; }

    public UIController? shopUI { get; set; }

    public UISettingController? settingUI { get; set; }

    public UILanguageController? langUI { get; set; }

    public UIController? prepUI { get; set; }

    public UIController? resultUI { get; set; }

    public UIController? tutorialUI { get; set; }

    public UIController? eggWin { get; set; }

    public UIController? upgradeWin { get; set; }

    public UIDialog dialog { get; }

    public UITouchGuardController touchGuard { get; }

    public UIController? eggInfo { get; set; }

    public UIController? ranking { get; set; }

    public UIController? gameOverText { get; set; }

    /// <summary>The screen entered last; <see cref="Screen.Title"/> until the first switch.</summary>
    public Screen currentScreen { get; private set; }

    /// <summary>
    /// Prepare the panels (<see cref="Init"/>) as soon as the manager starts, for a run controller that does
    /// not run that step itself; an uncover asked for before then waits for it.
    /// </summary>
    public bool AutoInit { get; set; }

    /// <summary>Shown behind the menus and faded away during a run.</summary>
    public UIController? menuBackdrop { get; set; }

    /// <summary>Starts the music played outside runs.</summary>
    public Action? PlayNormalBgm { get; set; }

    public UITouchGuardController TouchGuard => touchGuard;

    public UIController? EggWindow => eggWin;

    public UIController? UpgradeWindow => upgradeWin;

    public UIDialog Dialog => dialog;

    public UIController? Tutorial => tutorialUI;

    public UIController? GameOverText => gameOverText;

    public UIController? GameExitButton => exitUI;

    private bool initialised;

    private GameHost Host => Scene?.Host ?? throw new InvalidOperationException("UIManager is not in a scene.");

    /// <summary>Prepare every panel and hide them all behind the cover; a sequence.</summary>
    public IEnumerator Init()
    {
        transition.Init();
        hudUI?.Init();
        InitPanel(shopUI);
        settingUI?.Init();
        InitPanel(prepUI);
        InitPanel(resultUI);
        InitPanel(tutorialUI);
        InitPanel(upgradeWin);
        dialog.Init();

        yield return Wait.Seconds(1);
        yield return Wait.Frame;
        yield return Wait.Frame;

        foreach (var panel in Panels())
        {
            panel?.ForceHide();
        }

        yield return Wait.Frame;
        initialised = true;
    }

    /// <summary>Switch to <paramref name="screen"/>; the caller has hidden what it leaves.</summary>
    public void TransitTo(Screen screen) => Host.Sequencer.Start(Transiting(screen), this);

    public IEnumerator Transiting(Screen screen)
    {
        yield return Wait.EndOfFrame;
        currentScreen = screen;
        if (screen == Screen.InGame)
        {
            menuBackdrop?.Hide(null);
        }
        else if (screen != Screen.OutGame && screen != Screen.Result && menuBackdrop is { state: UIController.State.Hide } backdrop)
        {
            backdrop.Show(null);
        }

        switch (screen)
        {
            case Screen.Title:
                titleUI?.Show(null);
                eggInfo?.Show(null);
                ranking?.Show(null);
                break;
            case Screen.Shop:
                shopUI?.Show(null);
                break;
            case Screen.Setting:
                settingUI?.Show(null);
                break;
            case Screen.Language:
                langUI?.Show(null);
                break;
            case Screen.Prep:
                prepUI?.Show(null);
                break;
            case Screen.InGame:
                (resultUI as IResultScreen)?.Reset();
                gameManager?.Play(OnBoardReady);
                hudUI?.ShowCurrentScore();
                fieldBgUI?.Show(null);
                break;
            case Screen.OutGame:
                gaugeUI?.Hide(null);
                fieldBgUI?.Hide(null);
                break;
            case Screen.Result:
                resultUI?.Show(null);
                break;
        }
    }

    protected override void OnAwake()
    {
        // The cover is up from the very first frame.
        transition.Active = true;
    }

    protected override void OnStart()
    {
        if (AutoInit)
        {
            Host.Sequencer.Start(AutoStart(), this);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Host.Input.BackReleased)
        {
            OnBackKey();
        }
    }

    private IEnumerator AutoStart()
    {
        // The start-up's later steps, in their order: audio, sprites, the tooltip, then the panels.
        yield return AudioManager.Instance.Init(SaveData.musicEnabled, SaveData.soundEnabled);
        yield return TextureManager.Instance.Init();
        yield return TooltipManager.Instance.Init();
        yield return Init();
    }

    private static void InitPanel(UIController? panel) => (panel as IInitPanel)?.Init();

    private void OnBoardReady()
    {
        gaugeUI?.Show(() => gameManager?.UpdateGauges());
        if (SaveData.tutorialCompleted)
        {
            exitUI?.Show(null);
        }
    }

    // The order in which everything is closed at start-up and on a forced restart.
    private IEnumerable<UIController?> Panels()
    {
        yield return levelUI;
        yield return gaugeUI;
        yield return skillUI;
        yield return exitUI;
        yield return fieldBgUI;
        yield return titleUI;
        yield return shopUI;
        yield return settingUI;
        yield return langUI;
        yield return prepUI;
        yield return resultUI;
        yield return eggWin;
        yield return upgradeWin;
        yield return dialog;
        yield return tutorialUI;
        yield return touchGuard;
        yield return eggInfo;
        yield return ranking;
        yield return gameOverText;
    }
}
