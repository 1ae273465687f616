namespace Nullmancer.Engine.Hosting;

/// <summary>A monitor's rectangle on the desktop, in screen units.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
