namespace Nullmancer.Engine.Platform;

/// <summary>
/// The platform's own message box: a message with one or two buttons, answered through callbacks on the
/// frame loop. While it is open the game receives no touches and no back key.
/// </summary>
public interface INativeDialog
{
    bool IsOpen { get; }

    /// <summary>Labels of the positive and negative buttons for the dialogs shown from now on.</summary>
    void SetButtonLabels(string positive, string negative);

    /// <summary>
    /// Show a dialog, replacing one that is open. The chosen button closes it and then runs its callback;
    /// the back key counts as the negative button (as the only button for <see cref="NativeDialogType.SubmitOnly"/>).
    /// </summary>
    void Show(string title, string message, NativeDialogType type, Action? onPositive = null, Action? onNegative = null);

    /// <summary>Close without running a callback.</summary>
    void Dismiss();
}
