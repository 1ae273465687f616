using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>
/// Hands out the primary button's presses and releases one per frame, so a click that came and went between
/// two frames still reads as a press on one frame and a release on the next, each at its own position. Edges
/// that arrive faster than one a frame wait their turn; the queue only grows with clicks quicker than the
/// frame rate, and past its room the extra clicks are dropped while the level stays right.
/// </summary>
internal sealed class PointerTimeline
{
    private const int Capacity = 8;
    private readonly PointerStep[] steps = new PointerStep[Capacity];
    private readonly Vector2[] positions = new Vector2[Capacity];
    private int head;
    private int count;
    private bool sourceDown;
    private bool tailDown;

    /// <summary>The button as this frame's step leaves it.</summary>
    public bool Down { get; private set; }

    /// <summary>Where this frame's step happened; the pointer's position when nothing changed.</summary>
    public Vector2 Position { get; private set; }

    public PointerStep Next(in InputSnapshot input)
    {
        Enqueue(input);
        Position = input.Position;
        if (count == 0)
        {
            return Down ? PointerStep.Held : PointerStep.Up;
        }

        var step = steps[head];
        Position = positions[head];
        head = (head + 1) % Capacity;
        count--;
        Down = step == PointerStep.Press;
        return step;
    }

    private void Enqueue(in InputSnapshot input)
    {
        var down = sourceDown;

        // Clicks dropped for want of room leave the queue's end apart from the source: join them up first.
        if (tailDown != down)
        {
            Add(tailDown ? PointerStep.Lost : PointerStep.Press, input.Position);
        }

        int presses = input.Presses, releases = input.Releases;
        bool firstPress = true, firstRelease = true;
        while (down ? releases > 0 : presses > 0)
        {
            if (down)
            {
                Add(PointerStep.Release, firstRelease ? input.ReleasePosition : input.Position);
                firstRelease = false;
                releases--;
            }
            else
            {
                Add(PointerStep.Press, firstPress ? input.PressPosition : input.Position);
                firstPress = false;
                presses--;
            }

            down = !down;
        }

        if (down != input.PointerDown)
        {
            // Up without a release is a release not seen; down without a press is a source that only knows levels.
            Add(down ? PointerStep.Lost : PointerStep.Press, input.Position);
        }

        sourceDown = input.PointerDown;
    }

    private void Add(PointerStep step, Vector2 position)
    {
        if (count == Capacity)
        {
            return;
        }

        var at = (head + count) % Capacity;
        steps[at] = step;
        positions[at] = position;
        count++;
        tailDown = step == PointerStep.Press;
    }
}
