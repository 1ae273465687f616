using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>The stages of a frame, drawn in this order.</summary>
public enum RenderPass
{
    /// <summary>The board's world space, through the camera.</summary>
    World,

    /// <summary>The interface canvas, on top of the world.</summary>
    Canvas,

    /// <summary>Modal platform pieces (the in-window dialog) over everything.</summary>
    Overlay,
}
