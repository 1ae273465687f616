using System.Numerics;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// The orthographic camera of the board's world space: world units, y up, <see cref="Center"/> at the middle
/// of the <see cref="Viewport"/>. It shows <see cref="OrthographicSize"/> world units above and below the centre,
/// so the world grows and shrinks with the window just as the canvas does. By default one world unit is one
/// canvas unit and the centre is the canvas centre, so board and interface line up.
/// </summary>
public sealed class Camera2D
{
    private float orthographicSize = Canvas.ReferenceHeight / 2f;

    /// <summary>The world point shown at the middle of the viewport.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Half the viewport's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be positive.");
    }

    /// <summary>The screen rectangle the camera draws into, in pixels with the origin at the top left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Viewport.Height / (2f * orthographicSize);

    /// <summary>World units visible across the viewport.</summary>
    public Vector2 WorldSize => new(Viewport.Width / PixelsPerUnit, 2f * orthographicSize);

    /// <summary>World to screen pixels: scale, flip y, move the centre to the viewport's middle.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            var mid = Viewport.Center;
            return new Matrix3x2(ppu, 0f, 0f, -ppu, mid.X - (Center.X * ppu), mid.Y + (Center.Y * ppu));
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        var mid = Viewport.Center;
        return new Vector2(mid.X + ((world.X - Center.X) * ppu), mid.Y - ((world.Y - Center.Y) * ppu));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var mid = Viewport.Center;
        return new Vector2(Center.X + ((screen.X - mid.X) / ppu), Center.Y - ((screen.Y - mid.Y) / ppu));
    }
}
