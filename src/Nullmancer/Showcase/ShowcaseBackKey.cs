/*
 * Polls the back key each frame and opens a Quit/Stay dialog that gets host.Quit as its callback;
 * while a dialog is open further releases are ignored, so dialogs don't stack.
 */
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Showcase;

/// <summary>The back key asks before leaving, through the platform's own dialog.</summary>
internal sealed class ShowcaseBackKey : Node
{
    public ShowcaseBackKey()
        : base("BackKey")
    {
    }

    protected override void OnUpdate(float deltaTime)
    {
        var host = Scene!.Host;
        if (!host.Input.BackReleased || host.Dialog.IsOpen)
        {
            return;
        }

        host.Dialog.SetButtonLabels("Quit", "Stay");
        host.Dialog.Show("Nullmancer", "Leave the showcase?", NativeDialogType.OKCancel, host.Quit);
    }
}
