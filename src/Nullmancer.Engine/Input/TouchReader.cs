using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>
/// The first touch, read once per frame from the pointer: press gives <see cref="TouchPhase.Began"/>, held
/// <see cref="TouchPhase.Moved"/> or <see cref="TouchPhase.Stationary"/>, release <see cref="TouchPhase.Ended"/>
/// for one frame, then <see cref="TouchPhase.None"/>. A click quicker than a frame still begins on one frame and
/// ends on the next, at the positions it went down and came up. A touch is <see cref="TouchPhase.Canceled"/> when
/// the window loses focus while pressed, when its release was not seen, or on <see cref="Cancel"/>; it then reads
/// None until the pointer is released.
/// </summary>
public sealed class TouchReader
{
    private readonly PointerTimeline timeline = new();
    private bool tracking;
    private bool waitForRelease;

    public TouchPhase Phase { get; private set; } = TouchPhase.None;

    /// <summary>Screen position of the touch in pixels; on the Ended frame where it was released; (0, 0) with no touch.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition { get; private set; }

    /// <summary>Cancel the current touch; it reads Canceled for the rest of this frame.</summary>
    public void Cancel()
    {
        if (tracking)
        {
            Finish(TouchPhase.Canceled);
        }
    }

    internal void Update(in InputSnapshot input)
    {
        var step = timeline.Next(input);
        if (waitForRelease)
        {
            waitForRelease = timeline.Down;
            SetNone();
            return;
        }

        if (!tracking)
        {
            // Held without a press of its own: pressed while the window had no focus, which it has now.
            if (input.Focused && step is PointerStep.Press or PointerStep.Held)
            {
                tracking = true;
                Phase = TouchPhase.Began;
                Position = timeline.Position;
                DeltaPosition = Vector2.Zero;
            }
            else
            {
                SetNone();
            }

            return;
        }

        if (!input.Focused)
        {
            Finish(TouchPhase.Canceled);
            return;
        }

        switch (step)
        {
            case PointerStep.Release:
                tracking = false;
                Phase = TouchPhase.Ended;
                DeltaPosition = timeline.Position - Position;
                Position = timeline.Position;
                break;
            case PointerStep.Held:
                DeltaPosition = input.Position - Position;
                Position = input.Position;
                Phase = DeltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                break;
            default:
                // The release went unseen: nothing to wait for, the button is already up.
                Finish(TouchPhase.Canceled);
                waitForRelease = false;
                break;
        }
    }

    private void Finish(TouchPhase phase)
    {
        tracking = false;
        waitForRelease = true;
        Phase = phase;
        DeltaPosition = Vector2.Zero;
    }

    private void SetNone()
    {
        Phase = TouchPhase.None;
        Position = Vector2.Zero;
        DeltaPosition = Vector2.Zero;
    }
}
