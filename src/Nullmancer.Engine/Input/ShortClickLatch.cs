namespace Nullmancer.Engine.Input;

/// <summary>
/// Keeps a press that began and ended between two polls (a quick tap on a trackpad) from vanishing: such a
/// press is reported as held for one poll and released at the next, so every press reaches the game.
/// </summary>
public sealed class ShortClickLatch
{
    private bool holding;
    private bool pending;

    /// <summary>The pointer state to report, from the button's state now and whether it went down since the last poll.</summary>
    public bool Report(bool down, bool pressedSincePoll)
    {
        if (holding)
        {
            // The release of the held click is reported now; a second quick click waits for the next poll.
            holding = false;
            pending = !down && pressedSincePoll;
            return down;
        }

        if (pending || (!down && pressedSincePoll))
        {
            pending = false;
            holding = true;
            return true;
        }

        return down;
    }
}
