using System.Collections;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;
using Nullmancer.Media;
using Nullmancer.Tutorial;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Framework;

/// <summary>
/// Owns the run's panels and the registered screens, and knows which screen is current. A switch is the
/// same for every screen: the leaving one hides itself first, then <see cref="Transiting"/> waits for the end
/// of the frame, names the new screen and lets it enter. What a screen shows and where its back key leads
/// are the screen's own.
/// </summary>
public sealed partial class UIManager : Node, IRunScreens, ITutorialScreens
{
    public UIManager(Transition transition, UIDialog dialog, UITouchGuardController touchGuard)
        : base(nameof(UIManager))
    {
        this.transition = transition ?? throw new ArgumentNullException(nameof(transition));
        this.dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
        this.touchGuard = touchGuard ?? throw new ArgumentNullException(nameof(touchGuard));
        dialog.uiManager = this;
        backKeyLayers.Add(dialog);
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
        Ranking = 8,
        Achievements = 9,
        Stats = 10,
    }

    // The run's pieces and the backdrops. Each is set once while the interface is built; one still missing
    // when the manager starts stops the start-up with its name, and reading it before then says the same.
    public IRunController gameManager { get => field ?? throw Missing(nameof(gameManager)); set; }

    public IBackgroundDisplay background { get => field ?? throw Missing(nameof(background)); set; }

    public IHudDisplay hudUI { get => field ?? throw Missing(nameof(hudUI)); set; }

    public ILevelDisplay levelUI { get => field ?? throw Missing(nameof(levelUI)); set; }

    public IPanel gaugeUI { get => field ?? throw Missing(nameof(gaugeUI)); set; }

    public IExitButton exitUI { get => field ?? throw Missing(nameof(exitUI)); set; }

    public IPanel fieldBgUI { get => field ?? throw Missing(nameof(fieldBgUI)); set; }

    public IResultScreen resultUI { get => field ?? throw Missing(nameof(resultUI)); set; }

    public IPanel gameOverText { get => field ?? throw Missing(nameof(gameOverText)); set; }

    /// <summary>The overlay the first run's tutorial talks through.</summary>
    public UITutorial tutorialUI { get => field ?? throw Missing(nameof(tutorialUI)); set; }
    /// <summary>The spell and familiar window over the shop; none until the shop is built.</summary>
    public IUpgradeWindow? upgradeWin { get; set; }

    /// <summary>Shown behind the menus and faded away during a run.</summary>
    public IPanel menuBackdrop { get => field ?? throw Missing(nameof(menuBackdrop)); set; }

    public Transition transition { get; }

    public UIDialog dialog { get; }

    public UITouchGuardController touchGuard { get; }

    /// <summary>The screen entered last; <see cref="Screen.Title"/> until the first switch.</summary>
    public Screen currentScreen { get; private set; }

    /// <summary>
    /// Prepare the panels (<see cref="Init"/>) as soon as the manager starts, for a run controller that does
    /// not run that step itself; an uncover asked for before then waits for it.
    /// </summary>
    public bool AutoInit { get; set; }

    /// <summary>Starts the music played outside runs.</summary>
    public Action? PlayNormalBgm { get; set; }

    public UITouchGuardController TouchGuard => touchGuard;

    public UIDialog Dialog => dialog;

    public IPanel GameOverText => gameOverText;

    public IUpgradeWindow UpgradeWindow => upgradeWin ?? throw Missing(nameof(upgradeWin));

    public IExitButton GameExitButton => exitUI;

    public UITutorial Tutorial => tutorialUI;

    // Bottom to top: the windows, then the dialog and the overlays added after it.
    private readonly List<IBackKeyLayer> backKeyLayers = [];

    private int backKeyWindows;

    private bool initialised;

    private GameHost Host => Scene?.Host ?? throw new InvalidOperationException("UIManager is not in a scene.");

    /// <summary>Prepare every panel and hide them all behind the cover; a sequence.</summary>
    public IEnumerator Init()
    {
        CheckReady();
        transition.Init();
        hudUI.Init();
        foreach (var screen in screens)
        {
            screen.Init();
        }

        tutorialUI.Init();
        upgradeWin?.Init();
        dialog.Init();

        yield return Wait.Seconds(1);
        yield return Wait.Frame;
        yield return Wait.Frame;

        foreach (var panel in Panels())
        {
            panel.ForceHide();
        }

        yield return Wait.Frame;
        initialised = true;
    }

    /// <summary>
    /// Put <paramref name="layer"/> above the dialog and every layer added before it: while it is up, the back
    /// key is its alone.
    /// </summary>
    public void AddBackKeyLayer(IBackKeyLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        backKeyLayers.Add(layer);
    }

    /// <summary>
    /// A window over the screens (the hatchery, the upgrade window, the backups): the back key reaches it
    /// after the dialog, which may be asking over it, and before the screen under it.
    /// </summary>
    public void AddBackKeyWindow(IBackKeyLayer window)
    {
        ArgumentNullException.ThrowIfNull(window);
        backKeyLayers.Insert(backKeyWindows++, window);
    }

    /// <summary>Switch to <paramref name="screen"/>; the caller has hidden what it leaves.</summary>
    public void TransitTo(Screen screen)
    {
        Get(screen);
        Host.Sequencer.Start(Transiting(screen), this);
    }

    public IEnumerator Transiting(Screen screen)
    {
        yield return Wait.EndOfFrame;
        var next = Get(screen);
        currentScreen = screen;
        switch (next.MenuBackdrop)
        {
            case UIScreen.Backdrop.Hide:
                menuBackdrop.Hide(null);
                break;
            case UIScreen.Backdrop.Show when menuBackdrop.state == UIController.State.Hide:
                menuBackdrop.Show(null);
                break;
        }

        next.Enter();
    }

    public bool WindowOverBoard =>
        dialog.Active
        || eggWindow is UIController { state: UIController.State.Show }
        || tutorialUI.WaitsForOk;

    /// <summary>Where the keys stay while a question waits for its answer: the dialog, else the tutorial's OK.</summary>
    public Node? QuestionKeyScope =>
        dialog.Active ? dialog
        : tutorialUI.WaitsForOk ? tutorialUI
        : null;

    protected override void OnAwake()
    {
        // The cover is up from the very first frame.
        transition.Active = true;
    }

    protected override void OnStart()
    {
        // A piece the flow needs and was never given stops the game here, by name, not later as a blank screen.
        CheckReady();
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

    private static InvalidOperationException Missing(string panel) =>
        new($"The screen manager has no {panel}: the interface was built without it.");

    private IEnumerator AutoStart()
    {
        // The start-up's later steps, in their order: audio, sprites, the tooltip, then the panels.
        yield return AudioManager.Instance.Init(SaveData.musicEnabled, SaveData.soundEnabled);
        yield return TextureManager.Instance.Init();
        yield return TooltipManager.Instance.Init();
        yield return Init();
    }

    private void OnBackKey()
    {
        // The top-most layer that is up takes the key; the screen hears it only when none is.
        for (var i = backKeyLayers.Count - 1; i >= 0; i--)
        {
            if (backKeyLayers[i].TakeBackKey())
            {
                return;
            }
        }

        var current = Get(currentScreen);
        var back = current.Back;
        if (back.Target is { } target)
        {
            current.Leave(() => TransitTo(target));
        }
        else
        {
            back.Action?.Invoke();
        }
    }

    // Everything closed at start-up and on a forced restart: the run's pieces, the screens' panels, then the
    // windows above them.
    private IEnumerable<IPanel> Panels()
    {
        yield return levelUI;
        yield return gaugeUI;
        yield return exitUI;
        yield return fieldBgUI;
        if (skillUI is not null)
        {
            yield return skillUI;
        }

        foreach (var screen in screens)
        {
            foreach (var panel in screen.Panels)
            {
                yield return panel;
            }
        }

        yield return resultUI;
        if (eggWindow is not null)
        {
            yield return eggWindow;
        }

        if (upgradeWin is not null)
        {
            yield return upgradeWin;
        }

        yield return dialog;
        yield return tutorialUI;
        yield return touchGuard;
        yield return gameOverText;
    }
}
