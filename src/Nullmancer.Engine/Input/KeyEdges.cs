namespace Nullmancer.Engine.Input;

/// <summary>Key edges from what a window keeps: its queue of presses and the key's level now and a frame ago.</summary>
public static class KeyEdges
{
    /// <summary>
    /// The key came up at least once since the last frame: a tap quicker than a frame leaves a press in the queue
    /// and the key up, which counts as one release.
    /// </summary>
    public static bool Released(bool wasDown, int pressesQueued, bool downNow) =>
        pressesQueued + (wasDown ? 1 : 0) > (downNow ? 1 : 0);
}
