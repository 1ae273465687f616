namespace Nullmancer.Tutorial;

/// <summary>Which pointer the tutorial's overlay shows: none, a tap on one spot, or a swipe along cells.</summary>
public enum SignType
{
    None = 0,
    Tap = 1,
    Swipe = 2,
}
