/*
 * Drives the in-window dialog of a headless host with simulated taps, keys and scrolling, and
 * records its answers in a list. A test shows a dialog whose callbacks add to that list, sends
 * input through the host's touches, runs frames so it is handled, then compares the list and the
 * open state. Several tests also read the host's own input afterwards, because whatever the dialog
 * handles must not reach the game beneath it.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public sealed class WindowDialogTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> answers = [];

    /// <summary>
    /// The cast throws if the host is given another kind of dialog, so these tests hold for
    /// WindowDialog alone.
    /// </summary>
    private WindowDialog Dialog => (WindowDialog)host.Dialog;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, false, "yes")]
    [InlineData(false, false, "no")]
    [InlineData(true, true, "yes")]
    [InlineData(false, true, "no")]
    public void Tapping_a_button_closes_the_dialog_then_answers(bool positive, bool quickerThanAFrame, string expected)
    {
        // Set before the dialog is shown; the last assertion reads the label after closing, so the
        // text must survive both.
        host.Dialog.SetButtonLabels("Yes", "No");
        ShowConfirm();

        Tap(Center(positive ? Dialog.PositiveButton : Dialog.NegativeButton), quickerThanAFrame);

        Assert.Equal([expected], answers);
        Assert.False(host.Dialog.IsOpen);
        Assert.Equal("Yes", ((UILabel)Dialog.PositiveButton.Children[0]).Text);
    }

    [Fact]
    public void A_press_dragged_off_the_button_answers_nothing()
    {
        ShowConfirm();

        host.Touches.Press(Center(Dialog.PositiveButton));
        host.RunFrames(1);
        // The move and the release fall into the same frame, so the dialog must judge the release
        // by where the finger ends, not by where it was a frame ago.
        host.Touches.MoveTo(new Vector2(5f, 5f));
        host.Touches.Release();
        host.RunFrames(1);

        Assert.Empty(answers);
        Assert.True(host.Dialog.IsOpen);
    }

    [Theory]
    [InlineData(NativeDialogType.OKCancel, "no")]
    [InlineData(NativeDialogType.SubmitOnly, "yes")]
    public void Back_key_answers_with_the_way_out(NativeDialogType type, string expected)
    {
        host.Dialog.Show("Title", "Message", type, () => answers.Add("yes"), () => answers.Add("no"));
        // With one button there is nothing to cancel, so the negative button is inactive and the
        // back key gives the positive answer.
        Assert.Equal(type == NativeDialogType.OKCancel, Dialog.NegativeButton.Active);

        host.Touches.PressBack();
        host.RunFrames(1);

        Assert.Equal([expected], answers);
        // The dialog has used up the back press; otherwise the game would act on it in the same
        // frame.
        Assert.False(host.Input.BackReleased);
    }

    [Theory]
    [InlineData(new Key[0], "no")] // the focus starts on the way out, so a stray Enter confirms nothing
    [InlineData(new[] { Key.Tab }, "yes")]
    [InlineData(new[] { Key.Left }, "yes")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "no")]
    public void Tab_and_arrows_move_between_the_buttons_and_enter_presses_the_focused_one(Key[] moves, string expected)
    {
        ShowConfirm();
        foreach (var key in moves)
        {
            // The moves are queued together and handled in one frame, so two Tabs must count as
            // two steps: negative, positive, negative again.
            host.Touches.PressKey(key);
        }

        host.RunFrames(1);
        Assert.Equal(expected == "yes" ? Dialog.PositiveButton : Dialog.NegativeButton, Dialog.FocusedButton);
        Assert.Equal(0, host.Input.Keys.Count);

        host.Touches.PressKey(Key.Enter);
        host.RunFrames(1);

        Assert.Equal([expected], answers);
        Assert.False(host.Dialog.IsOpen);
        Assert.Equal(0, host.Input.Keys.Count);
    }

    [Fact]
    public void The_game_sees_no_touches_while_the_dialog_is_open()
    {
        ShowConfirm();

        host.Touches.Press(new Vector2(10f, 10f));
        host.Touches.Scroll(3f);
        host.RunFrames(1);
        Assert.False(host.Input.Current.PointerDown);
        Assert.Equal(0f, host.Input.Current.Wheel);

        // Closed under a held finger, the press stays hidden until it is lifted.
        host.Dialog.Dismiss();
        host.RunFrames(1);
        Assert.False(host.Input.Current.PointerDown);
        host.Touches.Release();
        host.RunFrames(1);
        host.Touches.Press(new Vector2(10f, 10f));
        host.RunFrames(1);
        Assert.True(host.Input.Current.PointerDown);
        Assert.Empty(answers);
    }

    [Fact]
    public void An_answer_may_open_the_next_dialog()
    {
        // The answer has to run after the first dialog has closed. If closing came second, it
        // would shut the dialog the callback had just opened.
        host.Dialog.Show("First", "One", NativeDialogType.SubmitOnly, () =>
            host.Dialog.Show("Second", "Two", NativeDialogType.SubmitOnly, () => answers.Add("second")));

        Tap(Center(Dialog.PositiveButton));
        Assert.True(host.Dialog.IsOpen);
        Assert.Equal("Second", Dialog.Title);
        Tap(Center(Dialog.PositiveButton));

        Assert.Equal(["second"], answers);
        Assert.False(host.Dialog.IsOpen);
    }

    [Fact]
    public void The_dialog_is_drawn_over_the_game()
    {
        host.Drawn.Recording = true;
        host.Canvas.AddChild(new UIImage { SortingOrder = 1000 });
        ShowConfirm();

        host.RunFrames(1);

        var passes = host.Drawn.Commands.Select(c => c.Pass).ToArray();
        Assert.Equal(RenderPass.Canvas, passes[0]);
        // This also passes when nothing follows the image, so the text check below is what proves
        // the dialog was drawn at all.
        Assert.All(passes[1..], p => Assert.Equal(RenderPass.Overlay, p));
        Assert.Contains(host.Drawn.Commands, c => c.Kind == DrawCommandKind.Text);
    }

    private void ShowConfirm() =>
        host.Dialog.Show("Quit", "Really quit?", NativeDialogType.OKCancel, () => answers.Add("yes"), () => answers.Add("no"));

    private static Vector2 Center(UIButton button) => button.LocalToScreen(button.Rect.Center);

    /// <summary>
    /// Both ways run two frames in total: one between press and release and one after, or none
    /// between and two after. The quick form puts press and release before the same frame, where a
    /// plain look at the pointer state could miss the tap.
    /// </summary>
    private void Tap(Vector2 screen, bool quickerThanAFrame = false)
    {
        host.Touches.Press(screen);
        host.RunFrames(quickerThanAFrame ? 0 : 1);
        host.Touches.Release();
        host.RunFrames(quickerThanAFrame ? 2 : 1);
    }
}
