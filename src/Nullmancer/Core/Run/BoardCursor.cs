namespace Nullmancer.Core.Run;

/// <summary>The keyboard's place on the board: a cell, kept on the board, shown once a key has moved it.</summary>
public sealed class BoardCursor
{
    public BoardCursor(int width, int height)
    {
        Width = width;
        Height = height;
        Reset();
    }

    public int Width { get; }

    public int Height { get; }

    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>The player is using the keyboard on the board; the pointer hides it again.</summary>
    public bool Shown { get; set; }

    /// <summary>Back to the middle cell, hidden.</summary>
    public void Reset()
    {
        X = Width / 2;
        Y = Height / 2;
        Shown = false;
    }

    /// <summary>One step; false at the board's edge, where it stays put.</summary>
    public bool Move(int dx, int dy)
    {
        var x = X + dx;
        var y = Y + dy;
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return false;
        }

        X = x;
        Y = y;
        return true;
    }
}
