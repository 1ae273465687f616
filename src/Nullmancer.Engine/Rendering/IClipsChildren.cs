namespace Nullmancer.Engine.Rendering;

/// <summary>
/// A node that, while <see cref="ClipsChildren"/> is on, keeps its children's drawing inside a rectangle of
/// its own space; for world-space nodes, which have no layout rectangle to clip to.
/// </summary>
public interface IClipsChildren
{
    bool ClipsChildren { get; }

    /// <summary>The rectangle in the node's local space.</summary>
    Rect ClipRect { get; }
}
