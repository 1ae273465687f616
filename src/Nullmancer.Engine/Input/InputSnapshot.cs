using System.Numerics;

namespace Nullmancer.Engine.Input;

/// <summary>
/// What the pointer and keys did this frame, read once from the platform.
/// <para>
/// A press and release can both come and go between two frames, so the snapshot carries the frame's button
/// edges as well as the level. The edges alternate, starting from the previous snapshot's
/// <see cref="PointerDown"/>: held before means release first. A pointer held before and up now with no
/// release among the edges was let go where the window could not see it (hidden, minimised, another window
/// took the pointer); readers cancel that press rather than end it.
/// </para>
/// </summary>
/// <param name="Position">Pointer position in window pixels, origin top left.</param>
/// <param name="PointerDown">The primary button (or the first finger) is held.</param>
/// <param name="Wheel">Wheel movement this frame, positive away from the user.</param>
/// <param name="BackReleased">The back key (Escape) was released this frame, however briefly it was down.</param>
/// <param name="FocusLost">The window does not have the input focus; stored negated so a default snapshot is focused.</param>
public readonly record struct InputSnapshot(
    Vector2 Position, bool PointerDown, float Wheel, bool BackReleased, bool FocusLost = false)
{
    /// <summary>The window has the input focus.</summary>
    public bool Focused => !FocusLost;

    /// <summary>Times the primary button went down this frame.</summary>
    public int Presses { get; init; }

    /// <summary>Times the primary button came up this frame.</summary>
    public int Releases { get; init; }

    /// <summary>Where the frame's first press went down; later ones are taken at <see cref="Position"/>.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Where the frame's first release came up; later ones are taken at <see cref="Position"/>.</summary>
    public Vector2 ReleasePosition { get; init; }

    /// <summary>Ctrl+Z was pressed this frame: take the last move back.</summary>
    public bool UndoPressed { get; init; }

    /// <summary>Keys that went down this frame, in the order they did; a tap quicker than a frame is still here.</summary>
    public KeyPresses Keys { get; init; }

    /// <summary>The same frame without any pointer button: nothing held, no edges.</summary>
    public InputSnapshot WithoutButton() => this with { PointerDown = false, Presses = 0, Releases = 0 };
}
