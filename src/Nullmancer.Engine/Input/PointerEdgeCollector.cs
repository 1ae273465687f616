using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>
/// The primary button's events as the window delivers them between frames, put into the next snapshot in order.
/// A press that arrives while the button is still held means its release was never delivered: that frame reports
/// the button up without a release (a cancel) and the press waits for the next frame.
/// </summary>
internal sealed class PointerEdgeCollector
{
    private const int Capacity = 16;
    private readonly PointerStep[] events = new PointerStep[Capacity];
    private readonly Vector2[] positions = new Vector2[Capacity];
    private int head;
    private int count;

    /// <summary>The button as the last snapshot reported it.</summary>
    public bool Down { get; private set; }

    /// <summary>Record a <see cref="PointerStep.Press"/>, <see cref="PointerStep.Release"/> or <see cref="PointerStep.Lost"/>.</summary>
    public void Add(PointerStep step, Vector2 position)
    {
        if (count == Capacity)
        {
            return;
        }

        var at = (head + count) % Capacity;
        events[at] = step;
        positions[at] = position;
        count++;
    }

    /// <summary>This frame's button level and edges on top of <paramref name="snapshot"/>.</summary>
    public InputSnapshot Fill(in InputSnapshot snapshot)
    {
        int presses = 0, releases = 0;
        Vector2 pressPosition = default, releasePosition = default;
        while (count > 0)
        {
            var step = events[head];
            var position = positions[head];
            if (step == PointerStep.Press && Down)
            {
                // Leave the press for the next frame, after the cancel.
                Down = false;
                break;
            }

            head = (head + 1) % Capacity;
            count--;
            if (step == PointerStep.Press)
            {
                pressPosition = presses++ == 0 ? position : pressPosition;
                Down = true;
            }
            else if (Down && step == PointerStep.Release)
            {
                releasePosition = releases++ == 0 ? position : releasePosition;
                Down = false;
            }
            else if (Down && step == PointerStep.Lost)
            {
                Down = false;
                break;
            }
        }

        return snapshot with
        {
            PointerDown = Down,
            Presses = presses,
            Releases = releases,
            PressPosition = pressPosition,
            ReleasePosition = releasePosition,
        };
    }
}
