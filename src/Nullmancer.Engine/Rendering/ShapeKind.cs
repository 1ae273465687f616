namespace Nullmancer.Engine.Rendering;

public enum ShapeKind
{
    /// <summary>A rectangle with rounded corners (radius 0 gives sharp ones).</summary>
    RoundedRect,

    /// <summary>A circle inscribed in the size.</summary>
    Circle,

    /// <summary>A pie or ring of the circle, the fill amount of it, clockwise from the top.</summary>
    Radial,
}
