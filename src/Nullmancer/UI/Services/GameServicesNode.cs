using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Engine.Scene;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Services;

/// <summary>
/// Once a frame: hands the service's finished background work back to the game, and tells the player about a
/// cloud folder problem once nothing else is on screen.
/// </summary>
public sealed class GameServicesNode(UIManager manager, LocalGameService services, UIAchievementToast toast) : Node(nameof(GameServicesNode))
{
    protected override void OnUpdate(float deltaTime)
    {
        ServiceCompletions.Drain();
        toast.Release();
        if (manager.transition.Active || manager.Dialog.Active)
        {
            return;
        }

        if (services.TryTakeNotice(out var notice))
        {
            manager.Dialog.ShowMessage(notice.Key.Localize().Format(notice.Folder), "UICommonOK".Localize(), null);
        }
    }

    protected override void OnDestroy()
    {
        // Whatever is still being written finishes before the game closes.
        ServiceCompletions.Flush(TimeSpan.FromSeconds(5));
        services.Dispose();

        // The service and its static gateway outlive this scene; nothing of the scene may stay hooked to them.
        services.Unlocked -= toast.Unlocked;
        services.Display = null;
        Utility.ConfirmDialog = null;
        if (ReferenceEquals(SocialServiceManager.Service, services))
        {
            SocialServiceManager.Service = null;
        }

        base.OnDestroy();
    }
}
