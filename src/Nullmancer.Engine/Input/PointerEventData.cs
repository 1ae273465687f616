using System.Numerics;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Input;

/// <summary>
/// The pointer as handlers see it. One instance is reused for every event, so read it during the call and keep
/// copies of the values, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The target the current (or last) press landed on; null when it hit nothing.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>The press has become a drag.</summary>
    public bool IsDragging { get; internal set; }
}
