using System.Collections;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;
using Nullmancer.Media;
using Nullmancer.Services;
using Nullmancer.Tutorial;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Egg;
using Nullmancer.UI.InGame.Selector;
using Nullmancer.UI.InGame;
using Nullmancer.UI.Screens.Achievements;
using Nullmancer.UI.Screens.InGame;
using Nullmancer.UI.Screens.Language;
using Nullmancer.UI.Screens.OutGame;
using Nullmancer.UI.Screens.Prep;
using Nullmancer.UI.Screens.Ranking;
using Nullmancer.UI.Screens.Result;
using Nullmancer.UI.Screens.Setting;
using Nullmancer.UI.Screens.Shop;
using Nullmancer.UI.Screens.Stats;
using Nullmancer.UI.Screens.Title;
using Nullmancer.UI.Services;
using Nullmancer.UI.Screens.Upgrade;

namespace Nullmancer.UI.Screens;

/// <summary>
/// Builds the interface: the menu backdrop, the screens inside the safe area, the windows' touch guard,
/// the tooltip, the tutorial, the dialog with its own guard and, over everything, the cover. Later children draw on top.
/// </summary>
public static class UIScreens
{
    public static UIManager Build(GameHost host, IRunController? run = null) => Build(host, run, null, out _, out _);

    private static UIManager Build(GameHost host, IRunController? run, LocalGameService? services, out UIMenuBackdrop backdrop, out UIEggHatcheryWindow hatchery)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.Canvas;
        backdrop = canvas.AddChild(new UIMenuBackdrop { SortingOrder = -1 });
        backdrop.Stretch();
        var safe = canvas.AddChild(new SafeAreaCanvas());

        var touchGuard = new UITouchGuardController("TouchGuard");
        var dialogGuard = new UITouchGuardController("DialogTouchGuard");
        var dialog = new UIDialog(dialogGuard);
        var transition = new Transition();
        var manager = new UIManager(transition, dialog, touchGuard) { background = backdrop };
        if (run is not null)
        {
            manager.gameManager = run;
        }

        manager.resultUI = safe.AddChild(new UIResultController(manager));

        // Every screen, one line each; a screen's panels are drawn in this order, under the windows.
        manager.Register(
            new TitleScreen(safe.AddChild(new UITitleController(manager)), EggInfo(safe)),
            new SettingScreen(safe.AddChild(new UISettingController(manager))),
            new LanguageScreen(safe.AddChild(new UILanguageController(manager))),
            new PrepScreen(safe.AddChild(new UIPrepController(manager))),
            new ShopScreen(safe.AddChild(new UIShopController(manager))),
            new InGameScreen(),
            new OutGameScreen(),
            new ResultScreen());
        if (services is not null)
        {
            manager.Register(
                new RankingScreen(safe.AddChild(new UIRanking(manager, services))),
                new AchievementsScreen(safe.AddChild(new UIAchievements(manager, services))),
                new StatsScreen(safe.AddChild(new UIStats(manager, services))));
        }

        safe.AddChild(touchGuard).Stretch();
        hatchery = safe.AddChild(new UIEggHatcheryWindow(manager));
        manager.eggWindow = hatchery;
        var upgrade = safe.AddChild(new UIUpgradeWindow(manager));
        manager.upgradeWin = upgrade;
        manager.AddBackKeyWindow(hatchery);
        manager.AddBackKeyWindow(upgrade);
        if (manager.Get<TitleScreen>().EggInfo is { } eggInfo)
        {
            eggInfo.eggWin = hatchery;
        }

        TooltipManager.Instance.Attach(safe, new UIPositionConverter(host));

        // Over the whole canvas, as the board is: its signs are placed in canvas units from the centre.
        manager.tutorialUI = canvas.AddChild(new UITutorial(new UIPositionConverter(host)));

        // The dialog is over the tutorial's message too: ending the tutorial run asks there.
        var top = canvas.AddChild(new SafeAreaCanvas());
        top.AddChild(dialogGuard).Stretch();
        top.AddChild(dialog);
        canvas.AddChild(transition).Stretch();
        transition.SortingOrder = 100;

        // In a run the arrows and Space are the board's, unless a question, the tutorial or the spell choice took them.
        canvas.AddChild(new KeyboardFocus(canvas)
        {
            Suspended = () => manager.currentScreen == UIManager.Screen.InGame && manager.gameManager.TakesKeys,
            Scope = () => manager.QuestionKeyScope
                ?? (manager.currentScreen == UIManager.Screen.InGame && manager.skillUI is UISkillSelector { HoldsKeys: true } choice ? choice : null),
            RightToLeft = () => GameLanguages.ReadsRightToLeft(Localizer.Current.CurrentLanguage),
        });
        manager.menuBackdrop = canvas.AddChild(new UIWidgetPanel("MenuBackdrop", backdrop.FadeIn, backdrop.FadeOut));
        host.Scene.Add(manager);
        host.Scene.Add(new SaveNoticeDialog(manager));
        return manager;
    }

    // Between the title's tagline and its play button.
    private static UIEggInfo EggInfo(SafeAreaCanvas safe)
    {
        var info = safe.AddChild(new UIEggInfo());
        UITheme.Anchor(info, 0.5f, 1f, new Vector2(0f, -568f));
        return info;
    }

    /// <summary>
    /// The whole game: the run's board and pieces with the menus around them. The window opens on the title,
    /// or straight into the run when one is to be resumed; a finished run's result leads to the next one.
    /// </summary>
    public static UIManager BuildGame(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);

        // The panels follow the localiser they find when they are made, so the tables come first.
        GameLanguages.LoadTables();
        DesktopSettings.Load();

        // The run controller signs in as it wakes, so the service is there first.
        var services = new LocalGameService(DataPaths.Persistent, Environment.UserName);
        SocialServiceManager.Service = services;
        var game = GameScene.Build(host);
        game.Screens.Detach();
        var manager = Build(host, null, services, out var backdrop, out var hatchery);
        manager.AutoInit = true;
        manager.PlayNormalBgm = BGMManager.PlayNormalBGM;
        var run = game.Manager;
        game.Background.menu = backdrop;
        manager.background = game.Background;
        hatchery.gameManager = run;
        hatchery.egg = run.egg;
        hatchery.coinCounter = game.Screens.Hud.Coin;
        run.egg.eggWin = hatchery;
        UIRunPanels.Attach(
            manager,
            run,
            game.Screens.Hud,
            game.Screens.LevelBar,
            game.Screens.GameOverText,
            game.Screens.ExitButton!,
            game.Gauges,
            game.Board);

        // Under the menus the board is covered whole; it is not drawn there. The run's pieces on the canvas
        // lie above the backdrop (the score line and coins stay on the title) and hide themselves.
        backdrop.Covers(host.World);
        UIServices.Attach(host, manager, services);
        UISponsor.Attach(host, manager);

        return manager;
    }

    /// <summary>
    /// The start-up the run controller performs: prepare the panels, then uncover the first screen. For a
    /// window with no run controller yet.
    /// </summary>
    public static IEnumerator StartUp(UIManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (ColorManager.tilePlus.A <= 0f)
        {
            ColorManager.Init();
        }

        yield return TooltipManager.Instance.Init();
        yield return manager.Init();
        manager.HideTransition();
    }
}
