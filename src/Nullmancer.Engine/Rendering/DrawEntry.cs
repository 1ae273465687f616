using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Rendering;

/// <summary>One node of a <see cref="DrawOrder"/>: its draw key, and what drawing it needs this frame.</summary>
/// <param name="Node">The node.</param>
/// <param name="Drawable">The node as a drawable, or null when it only takes the pointer or has a hit area.</param>
/// <param name="Context">Its transform and inherited tint as of the walk.</param>
/// <param name="InCanvas">Drawn with the interface, after everything in world space.</param>
/// <param name="Layer">Its sorting layer, its parents' added in.</param>
/// <param name="Order">Its sorting order, its parents' added in.</param>
/// <param name="Index">Its place in a depth-first walk of the tree.</param>
/// <param name="Clip">The screen rectangle its clipping ancestors leave, or null.</param>
internal readonly record struct DrawEntry(
    Node Node, IDrawable? Drawable, DrawContext Context, bool InCanvas, int Layer, int Order, int Index, Rect? Clip)
{
    public bool Clipped => Clip is not null;
}
