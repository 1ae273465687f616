using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Rendering;

/// <summary>One node of a <see cref="DrawOrder"/> and what drawing it needs this frame.</summary>
/// <param name="Node">The node.</param>
/// <param name="Drawable">The node as a drawable, or null when it only takes the pointer or has a hit area.</param>
/// <param name="Context">Its transform and inherited tint as of the walk.</param>
/// <param name="InCanvas">Drawn with the interface, after everything in world space.</param>
/// <param name="Clip">The screen rectangle its clipping ancestors leave, or null.</param>
internal readonly record struct DrawEntry(Node Node, IDrawable? Drawable, DrawContext Context, bool InCanvas, Rect? Clip)
{
    public bool Clipped => Clip is not null;
}
