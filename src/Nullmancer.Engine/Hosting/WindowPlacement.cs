namespace Nullmancer.Engine.Hosting;

/// <summary>
/// Where the window stood and how big it was, in screen units, and whether it filled the screen. The size
/// and place are the windowed ones even while full screen, so leaving full screen after a restart lands
/// where the player left the window.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
