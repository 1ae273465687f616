namespace Nullmancer.Engine.Rendering;

/// <summary>
/// A drawable that can tell when it paints every pixel of its box opaquely, so that whatever is drawn
/// before it there cannot be seen. A full-screen cover lets the draw pass skip everything under it.
/// </summary>
public interface IOpaqueCover
{
    /// <summary>True when this frame it hides all of <paramref name="screenBox"/> (screen pixels) completely.</summary>
    bool CoversOpaquely(in DrawContext context, out Rect screenBox);
}
