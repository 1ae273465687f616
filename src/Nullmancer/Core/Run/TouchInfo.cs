namespace Nullmancer.Core.Run;

/// <summary>Phases of the first touch, numbered as the touch reader numbers them.</summary>
public enum TouchInfo
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
    None = 99,
}
