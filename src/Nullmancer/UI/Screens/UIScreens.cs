using System.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens;

/// <summary>
/// Builds the interface: the menu backdrop, the screens inside the safe area, the windows' touch guard,
/// the dialog with its own guard, the tooltip and, over everything, the cover. Later children draw on top.
/// </summary>
public static class UIScreens
{
    public static UIManager Build(GameHost host, IRunController? run = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.Canvas;
        var backdrop = canvas.AddChild(new UIMenuBackdrop());
        backdrop.Stretch();
        var safe = canvas.AddChild(new SafeAreaCanvas());

        var touchGuard = new UITouchGuardController("TouchGuard");
        var dialogGuard = new UITouchGuardController("DialogTouchGuard");
        var dialog = new UIDialog(dialogGuard);
        var transition = new Transition();
        var manager = new UIManager(transition, dialog, touchGuard)
        {
            gameManager = run,
            background = backdrop,
        };

        manager.titleUI = safe.AddChild(new UITitleController(manager));
        manager.settingUI = safe.AddChild(new UISettingController(manager));
        manager.langUI = safe.AddChild(new UILanguageController(manager));
        safe.AddChild(touchGuard).Stretch();
        safe.AddChild(dialogGuard).Stretch();
        safe.AddChild(dialog);
        TooltipManager.Instance.Attach(safe, new UIPositionConverter(host));
        canvas.AddChild(transition).Stretch();
        host.Scene.Add(manager);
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
