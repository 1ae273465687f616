namespace Nullmancer.Engine.UI;

public enum GradientDirection
{
    /// <summary>From the top colour at the top to the bottom colour at the bottom.</summary>
    Vertical,

    /// <summary>From the first colour at the left to the second at the right.</summary>
    Horizontal,
}
