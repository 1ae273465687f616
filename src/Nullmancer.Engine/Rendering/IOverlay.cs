using System.Numerics;

namespace Nullmancer.Engine.Rendering;

/// <summary>Something drawn over the whole scene each frame, outside the scene tree (the in-window dialog).</summary>
public interface IOverlay
{
    void Draw(IRenderer renderer, Vector2 screenSize);
}
