/*
 * Checks the one dialog that the UI manager owns: which buttons each kind of message shows, when
 * callbacks run and what happens when a second message replaces the first. Tests open it through
 * ShowMessage, ShowConfirm or ShowCredits, let it settle, tap a button and settle again. Callbacks
 * write to a list, so their number and order can be compared.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class DialogTests : UITest
{
    private readonly List<string> log = [];

    private UIDialog Dialog => Manager.Dialog;

    [Fact]
    public void A_message_with_no_label_shows_the_icon_button_and_its_tap_just_closes()
    {
        StartUp();
        // The empty label selects the icon button, and the null callback leaves the tap with
        // nothing to do but close.
        Dialog.ShowMessage("Hello", string.Empty, null);
        Settle();

        Assert.True(Dialog.positiveBtnIcon.Active);
        Assert.False(Dialog.positiveBtnText.Active);
        Assert.False(Dialog.negativeBtn.Active);
        Assert.False(Dialog.twitter.Active);

        Tap(Dialog.positveBtn);
        Settle();

        Assert.False(Dialog.Active);
        Assert.False(Dialog.touchGuard.Active);
        Assert.Contains(UISound.Click, Sounds);
    }

    [Fact]
    public void A_confirmation_runs_its_callback_only_once_dialog_and_guard_have_both_hidden()
    {
        StartUp();
        // The text is built when the callback runs, so it records whether dialog and guard were
        // still active at that moment.
        Dialog.ShowConfirm("Sure?", "Yes", "No", () => log.Add($"yes, dialog {Dialog.Active}, guard {Dialog.touchGuard.Active}"), () => log.Add("no"));
        Settle();

        Tap(Dialog.positveBtn);
        // Five frames are too few for the hiding to finish, so the callback must not have run yet.
        Host.RunFrames(5);
        Assert.Empty(log);
        Settle();

        Assert.Equal(["yes, dialog False, guard False"], log);
    }

    [Fact]
    public void A_dialog_over_a_dialog_replaces_the_text_buttons_and_callbacks()
    {
        StartUp();
        Dialog.ShowConfirm("First", "Yes", "No", () => log.Add("first yes"), () => log.Add("first no"));
        // Only three frames pass, without settling, so the second message arrives soon after the
        // first was opened.
        Host.RunFrames(3);
        Dialog.ShowMessage("Second", "OK", () => log.Add("second ok"));
        Settle();

        Assert.Equal("Second", Dialog.messageText.Text);
        Assert.Equal("OK", Dialog.positiveBtnText.Text);
        Assert.False(Dialog.negativeBtn.Active);
        Tap(Dialog.positveBtn);
        Settle();

        Assert.Equal(["second ok"], log);
    }

    [Fact]
    public void The_social_button_belongs_to_the_credits_alone()
    {
        StartUp();
        Dialog.ShowCredits();
        Settle();
        Assert.True(Dialog.twitter.Active);
        Assert.Contains("<b>", Dialog.messageText.Text, StringComparison.Ordinal);

        // Checked without settling: the button has to be off as soon as ShowMessage returns.
        Dialog.ShowMessage("Plain", "OK", null);
        Assert.False(Dialog.twitter.Active);
    }

    [Fact]
    public void The_plain_panel_show_only_warns()
    {
        // Capturing starts before the call, so that the warning is caught.
        using var capture = Log.Capture();
        StartUp();

        Dialog.Show(null);
        Settle();

        Assert.False(Dialog.Active);
        Assert.True(capture.Contains("Don't call this. use ShowMessage or ShowConfirm"));
    }
}
