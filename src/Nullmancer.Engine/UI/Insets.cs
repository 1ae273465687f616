namespace Nullmancer.Engine.UI;

/// <summary>Distances in from the window's edges, in pixels (a notch, rounded corners, a taskbar).</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static Insets None => default;
}
