using Nullmancer.Core;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Services;

/// <summary>Connects the local game service to the interface: the conflict question, its messages, its completions.</summary>
public static class UIServices
{
    public static void Attach(UIManager manager, LocalGameService services)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(services);
        Utility.ConfirmDialog = (message, yes, no, onYes, onNo) => manager.Dialog.ShowConfirm(message, yes, no, onYes, onNo);
        manager.Scene!.Add(new GameServicesNode(manager, services));
    }
}
