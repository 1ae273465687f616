/*
 * Hands one local game service to the ranking screen, the settings panel, the shared confirm
 * dialog and the achievement toast. Attach does this in a single pass; a screen the manager does
 * not have is skipped, while the dialog, the toast and the service node are set up regardless.
 */
using Nullmancer.Core;
using Nullmancer.Engine.Hosting;
using Nullmancer.Services;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Egg;
using Nullmancer.UI.Screens.Ranking;
using Nullmancer.UI.Screens.Setting;

namespace Nullmancer.UI.Services;

/// <summary>Connects the local game service to the interface: the conflict question, its messages, its completions.</summary>
public static class UIServices
{
    public static void Attach(GameHost host, UIManager manager, LocalGameService services)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(services);
        if (manager.Has(UIManager.Screen.Ranking))
        {
            var ranking = manager.Get<RankingScreen>();
            services.Display = ranking.Open;
        }

        if (manager.Has(UIManager.Screen.Setting))
        {
            manager.Get<SettingScreen>().Panel.CloudService = services;
        }

        Utility.ConfirmDialog = (message, yes, no, onYes, onNo) => manager.Dialog.ShowConfirm(message, yes, no, onYes, onNo);

        // Over the screens and dialogs, under the cover.
        var toast = host.Canvas.AddChild(new UIAchievementToast { SortingOrder = 90 });
        // Looked up at each check, so an egg window opened later still holds the queue. Set before
        // the subscription below, so the first unlock already obeys it.
        toast.Held = () => manager.eggWindow is UIEggHatcheryWindow { HoldsNotices: true };
        services.Unlocked += toast.Unlocked;
        host.Scene.Add(new GameServicesNode(manager, services, toast));
    }
}
