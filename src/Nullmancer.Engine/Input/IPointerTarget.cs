using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>
/// A node the pointer can land on (an image, a button, a touch guard). Implemented by <see cref="Scene.Node"/>
/// subclasses; events go to the nearest handler in the target's parent chain, the target first.
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether the screen point (pixels, origin top left) lies on the target.</summary>
    bool HitTest(Vector2 screenPoint);

    /// <summary>False lets the pointer pass through, as if the target were not there.</summary>
    bool BlocksPointer { get; }
}
