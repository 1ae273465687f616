/*
 * Drives the interface by key presses alone and checks which control holds the focus and what
 * Enter then does. TabTo presses Tab until the wanted control is focused, and Key sends one press
 * and runs one frame so that it is handled. Dialog and tutorial callbacks write their answer into
 * a shared log, which shows which button Enter really pressed.
 */
using Nullmancer.Engine.Input;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

/// <summary>Screens and windows worked from the keyboard: Tab to a control, Enter to press it.</summary>
[Collection("GameState")]
public sealed class KeyboardFocusTests : UITest
{
    private readonly List<string> log = [];

    /// <summary>
    /// Looked up afresh on each read; Single throws if the canvas holds no focus node or more than
    /// one.
    /// </summary>
    private KeyboardFocus Focus => Host.Canvas.Children.OfType<KeyboardFocus>().Single();

    [Fact]
    public void Tab_reaches_the_title_play_button_and_enter_plays()
    {
        StartUp();

        TabTo(Title.playButton);
        // The enum is written with its namespace because, inside this class, the plain name Key
        // finds the helper method below.
        Key(Engine.Input.Key.Enter);
        Settle();

        // A fresh profile owns familiars, so play leads to choosing them first.
        Assert.Equal(UIManager.Screen.Prep, Manager.currentScreen);
    }

    [Fact]
    public void A_dialog_keeps_the_focus_to_its_own_buttons_and_enter_answers()
    {
        StartUp();
        Manager.Dialog.ShowConfirm("Sure?", "Yes", "No", () => log.Add("yes"), () => log.Add("no"));
        Settle();

        // However far Tab goes round, it never lands on the title under the dialog.
        var stops = new HashSet<RectNode>();
        // Eight presses go round two buttons several times. The set folds repeats together, and a
        // press that left nothing focused would add null and fail the comparison.
        for (var i = 0; i < 8; i++)
        {
            Key(Engine.Input.Key.Tab);
            stops.Add(Focus.Focused!);
        }

        Assert.Equal(new HashSet<RectNode> { Manager.Dialog.positveBtn, Manager.Dialog.negativeBtn }, stops);

        TabTo(Manager.Dialog.negativeBtn);
        Key(Engine.Input.Key.Enter);
        Settle();

        Assert.Equal(["no"], log);
        Assert.False(Manager.Dialog.Active);
    }

    // What waits for an answer has the focus as soon as it is up, on the answer that changes nothing.
    [Theory]
    [InlineData("question", "no")]
    [InlineData("message", "ok")]
    [InlineData("tutorial", "ok")]
    public void A_waiting_question_has_the_focus_at_once_and_enter_answers(string shown, string answer)
    {
        StartUp();
        RectNode expected;
        switch (shown)
        {
            case "question":
                Manager.Dialog.ShowConfirm("Sure?", "Yes", "No", () => log.Add("yes"), () => log.Add("no"));
                // With two answers the refusing button takes the focus, so a stray Enter logs
                // "no"; the one-button windows can only focus their single button.
                expected = Manager.Dialog.negativeBtn;
                break;
            case "message":
                Manager.Dialog.ShowMessage("Note", "OK", () => log.Add("ok"));
                expected = Manager.Dialog.positveBtn;
                break;
            default:
                Manager.Tutorial.ShowMessage("Link two tiles.", true, () => log.Add("ok"));
                expected = Manager.Tutorial.positveBtn;
                break;
        }

        Settle();
        Assert.Same(expected, Focus.Focused);

        Key(Engine.Input.Key.Enter);
        Settle();
        Assert.Equal([answer], log);
    }

    [Fact]
    public void Arrows_go_to_the_nearest_control_that_way_and_a_press_of_the_pointer_drops_the_focus()
    {
        StartUp();
        TabTo(Title.playButton);
        var play = Center(Title.playButton);

        Key(Engine.Input.Key.Down);
        var below = Focus.Focused!;
        // Screen Y grows downwards, so a control further down has the larger value.
        Assert.True(Center(below).Y > play.Y, "Down leads below the button it started from.");
        Key(Engine.Input.Key.Up);
        Assert.Same(Title.playButton, Focus.Focused);

        // Press and release get a frame each, so the host sees the pointer go down and come up as
        // separate steps near the screen's corner.
        Host.Touches.Press(new System.Numerics.Vector2(2f, 2f));
        Host.RunFrames(1);
        Host.Touches.Release();
        Host.RunFrames(1);
        Assert.Null(Focus.Focused);
    }

    private static System.Numerics.Vector2 Center(RectNode node) => node.LocalToScreen(node.Rect.Center);

    /// <summary>
    /// Presses nothing if the control already has the focus. The limit of 30 turns an unreachable
    /// control into a failed assertion instead of an endless loop.
    /// </summary>
    private void TabTo(RectNode control)
    {
        for (var i = 0; i < 30 && !ReferenceEquals(Focus.Focused, control); i++)
        {
            Key(Engine.Input.Key.Tab);
        }

        Assert.Same(control, Focus.Focused);
    }

    private void Key(Key key)
    {
        Host.Touches.PressKey(key);
        Host.RunFrames(1);
    }
}
