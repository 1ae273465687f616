using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>What the pointer and keys did this frame, read once from the platform.</summary>
/// <param name="Position">Pointer position in window pixels, origin top left.</param>
/// <param name="PointerDown">The primary button (or the first finger) is held.</param>
/// <param name="Wheel">Wheel movement this frame, positive away from the user.</param>
/// <param name="BackReleased">The back key (Escape) was released this frame.</param>
/// <param name="FocusLost">The window does not have the input focus; stored negated so a default snapshot is focused.</param>
public readonly record struct InputSnapshot(
    Vector2 Position, bool PointerDown, float Wheel, bool BackReleased, bool FocusLost = false)
{
    /// <summary>The window has the input focus.</summary>
    public bool Focused => !FocusLost;
}
