using System.Numerics;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// One command as <see cref="NullRenderer"/> saw it. <see cref="Bounds"/> is the command's own rectangle in its
/// drawing box (for circles the square round them, for text the run's position, measured width and font size).
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    RenderPass Pass,
    Color Color,
    Rect Bounds,
    float Amount,
    Matrix3x2 Transform,
    Rect? Scissor)
{
    /// <summary>The command's rectangle in screen pixels (the bounds of its transformed corners).</summary>
    public Rect ScreenBounds => Bounds.TransformBounds(Transform);
}
