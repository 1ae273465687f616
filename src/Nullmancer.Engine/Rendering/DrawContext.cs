using System.Numerics;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>What a drawable needs to know to draw itself this frame.</summary>
/// <param name="Transform">The node's local space (y up) to screen pixels.</param>
/// <param name="SpaceTransform">The pass's own space (world, or the canvas) to screen pixels.</param>
/// <param name="Tint">Colour and opacity inherited down the tree, the node's own included.</param>
/// <param name="Fonts">Measurements of the renderer's fonts.</param>
public readonly record struct DrawContext(Matrix3x2 Transform, Matrix3x2 SpaceTransform, Color Tint, IFontMetrics Fonts)
{
    /// <summary>
    /// The drawing box of a local rectangle: y down from its top left corner, mapped to the screen.
    /// Local space is y up and the screen y down, so the two flips cancel and nothing is mirrored.
    /// </summary>
    public Matrix3x2 BoxTransform(Rect local) =>
        new Matrix3x2(1f, 0f, 0f, -1f, local.X, local.YMax) * Transform;
}
