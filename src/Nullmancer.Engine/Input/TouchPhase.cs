namespace Nullmancer.Engine.Input;

/// <summary>The phase of the first touch this frame; the numbers are part of the game's contract.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,

    /// <summary>Nothing is touching the screen.</summary>
    None = 99,
}
