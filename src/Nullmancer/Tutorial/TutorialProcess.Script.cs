/*
 * Runs the tutorial as one long coroutine over the shared counter tutorialStep. PlayTutorial shows
 * a message, then waits until the counter reaches a given value; message buttons, executed chains
 * and casts move it on. Link, Confirm and Cast wrap the three recurring kinds of step, and JumpTo
 * sets the counter outright and refreshes the highlights. The counter also selects the cells to
 * link, so the order and number of the waits must stay in line with the step table.
 */
using System.Collections;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core.Board;
using Nullmancer.Data;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.UI;

namespace Nullmancer.Tutorial;

// The script itself: what is said, in which order, and what each message waits for.
public sealed partial class TutorialProcess
{
    // The message box moves up out of the board's way while the player links.
    private static readonly Vector2 LinkingMessagePosition = new(0f, 200f);

    public IEnumerator PlayTutorial(TileGrid tiles)
    {
        // As this is an iterator, nothing here runs until the first step, this check included.
        // SetTutorialUI must have been called by then, because Overlay throws without screens and
        // the gauges are used further down.
        ArgumentNullException.ThrowIfNull(tiles);
        var ui = Overlay;
        ui.ShowMessage(Message(1), false, null);
        yield return Wait.Seconds(2);
        ui.ShowMessage(Message(2), false, null);
        yield return Wait.Seconds(2);
        ui.ShowMessage(Message(3), 0, true, () => JumpTo(1));
        yield return WaitingForTutorialStep(1);

        ui.SetMessagePosition(LinkingMessagePosition);
        yield return Link(tiles, 1, 4);
        yield return Link(tiles, 2, 5);
        yield return Link(tiles, 3, 6);
        yield return Confirm(Message(7));
        yield return Confirm(Important(8));

        ui.ResetMessagePosition();
        // SetTutorialUI made the egg gauge the highlight target, so it is what stands out while
        // message 9 is read.
        ui.Hightlight(true);
        yield return Confirm(Message(9));
        ui.Hightlight(false);
        yield return Confirm(Message(10));
        // The three links end at step 4 and the four confirmations bring it to 8, so this button
        // sets 9, the step the next link needs. Adding or removing a Confirm above shifts that
        // count.
        ui.ShowMessage(Message(11), true, () => JumpTo(9));
        yield return WaitingForTutorialStep(9);

        ui.SetMessagePosition(LinkingMessagePosition);
        yield return Link(tiles, 9, 12);
        yield return Link(tiles, 10, 13);
        yield return Link(tiles, 11, 14);
        ui.ShowMessage(Message(15), true, () => JumpTo(13));
        yield return WaitingForTutorialStep(13);

        yield return Link(tiles, 13, 16);
        yield return Link(tiles, 14, 17);
        yield return Link(tiles, 15, 18);
        yield return Link(tiles, 16, 19);
        yield return Link(tiles, 17, 0);
        yield return Link(tiles, 18, 20);

        // Let the big clear play out before the next words.
        yield return Wait.Seconds(2.5);
        ui.ResetMessagePosition();
        yield return Confirm(Message(21));
        yield return Confirm(Message(22));
        yield return Confirm(Important(23));
        ui.ShowMessage(Message(24), 1, true, NextStep);
        yield return WaitingForTutorialStep(tutorialStep + 1);
        for (var m = 25; m <= 28; m++)
        {
            yield return Confirm(Message(m));
        }

        // The counter stands at 27 here: the gauge tap makes it 28 and the cast 29, and the second
        // gauge then takes it to 31.
        yield return Cast(tiles, pSkillUI!, 29, 30);
        yield return Cast(tiles, mSkillUI!, 31, 32);

        ui.ResetMessagePosition();
        ui.ShowMessage(Message(33), 2, true, NextStep);
        yield return WaitingForTutorialStep(tutorialStep + 1);
        yield return Confirm(Message(34));
        yield return Confirm(Message(35));
        var gift = tutorialStep + 1;
        ui.ShowMessage(Message(36), true, () => GiveCoins(gift));
        yield return WaitingForTutorialStep(gift);
        // The script ends once this message is up, so its button starts the finish as a routine of
        // its own.
        ui.ShowMessage(Message(37), true, () => StartCoroutine(FinishTutorial()));
    }

    private void JumpTo(int step)
    {
        tutorialStep = step;
        ExDelegate.Invoke(Refresh);
    }

    private IEnumerator Confirm(string message)
    {
        // The target is fixed before the message appears, so an advance made while it is being
        // shown already counts.
        var next = tutorialStep + 1;
        Overlay.ShowMessage(message, true, NextStep);
        yield return WaitingForTutorialStep(next);
    }

    /// <summary>Forces the step's numbers, points along its cells and waits for the chain; message 0 keeps the one shown.</summary>
    private IEnumerator Link(TileGrid tiles, int step, int message)
    {
        // The numbers come from the step argument but the cells come from tutorialStep, so the two
        // must be equal on entry. A step without forced numbers passes an empty array, which
        // changes no tile but still refreshes the highlights.
        ForceTileNumber(tiles, ForcedNumbers[step] ?? []);
        if (message > 0)
        {
            Overlay.ShowMessage(Message(message), false, null);
        }

        GetWayPoints(tiles, wayPoints);
        Overlay.ShowSwipeSign(wayPoints);
        // The run controller advances the counter after the accepted chain's move, which ends this
        // wait.
        yield return WaitingForTutorialStep(step + 1);
    }

    /// <summary>Tap the gauge (its activation advances the step), then the middle tile (the cast's move does).</summary>
    private IEnumerator Cast(TileGrid tiles, Nullmancer.UI.InGame.Gauges.UIGaugeSkill gauge, int tapGauge, int tapTile)
    {
        var ui = Overlay;
        var armed = tutorialStep + 1;
        ui.ShowMessage(Message(tapGauge), false, null);
        ui.ShowTapSign(ui.GaugeSignPosition(gauge, GaugeSignDrop), false);
        // Both gauges start disabled; this one is opened for its single tap and closed again once
        // the spell is armed.
        gauge.Enable();
        yield return WaitingForTutorialStep(armed);

        ui.ShowMessage(Message(tapTile), false, null);
        // GetPosition reads the current step's first cell, so it has to come after the wait that
        // brings the counter to the armed step.
        ui.ShowTapSign(GetPosition(tiles), true);
        gauge.Disable();
        yield return WaitingForTutorialStep(armed + 1);
    }

    private void GiveCoins(int step)
    {
        SaveData.coin += TutorialCoin;
        PlayCountUp();
        Overlay.ShowPopupText(TutorialCoin);
        uiManager?.UpdateCoin(false);
        // The step is set last, so the script moves on to its final message after the coins are
        // credited and shown.
        tutorialStep = step;
    }

    /// <summary>
    /// The routine is registered under this node, so Abandon's StopAll ends it as well; outside a
    /// scene nothing starts.
    /// </summary>
    private void StartCoroutine(IEnumerator routine) => Scene?.Host.Sequencer.Start(routine, this);
}
