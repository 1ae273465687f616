using System.Numerics;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.UI;

/// <summary>
/// The root of an interface: a rectangle of the reference resolution (720 × 1280, portrait) scaled
/// uniformly to fit the window and centred, with black bars on the sides left over. Canvas space has its
/// origin at the canvas centre, y up, in canvas units (reference pixels). The canvas draws in screen space:
/// its own transform and those of its parents are not used.
/// </summary>
public sealed class Canvas : RectNode
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    private Vector2 screenSize = new(ReferenceWidth, ReferenceHeight);

    public Canvas(string? name = null)
        : base(name)
    {
        SizeDelta = ReferenceResolution;
    }

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The window's size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = new Vector2(MathF.Max(value.X, 1f), MathF.Max(value.Y, 1f));
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);

    /// <summary>The screen rectangle the canvas covers, in pixels with the origin at the top left.</summary>
    public Rect Viewport => Letterbox(screenSize);

    /// <summary>The part of the window the interface may use: the whole canvas, since the bars are outside it.</summary>
    public Rect SafeArea => Viewport;

    /// <summary>Canvas space to screen pixels.</summary>
    public Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            var scale = ScaleFactor;
            var mid = Viewport.Center;
            return new Matrix3x2(scale, 0f, 0f, -scale, mid.X, mid.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        var mid = Viewport.Center;
        return new Vector2((screen.X - mid.X) / scale, (mid.Y - screen.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var scale = ScaleFactor;
        var mid = Viewport.Center;
        return new Vector2(mid.X + (canvas.X * scale), mid.Y - (canvas.Y * scale));
    }

    /// <summary>A screen pixel in reference units from the canvas's bottom left: (0, 0) to (720, 1280) over the canvas.</summary>
    public Vector2 ScreenToReference(Vector2 screen) => ScreenToCanvas(screen) + (ReferenceResolution * 0.5f);

    /// <summary>The largest rectangle of the canvas's shape that fits <paramref name="screen"/>, centred.</summary>
    public static Rect Letterbox(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
        var w = ReferenceWidth * scale;
        var h = ReferenceHeight * scale;
        return new Rect((screen.X - w) * 0.5f, (screen.Y - h) * 0.5f, w, h);
    }

    public override bool HitTest(Vector2 screenPoint) => ActiveInHierarchy && Viewport.Contains(screenPoint);

    protected override Vector2 SizeIn(Vector2 parentSize) => ReferenceResolution;

    internal override void Layout()
    {
        // Fixed size, placed by the screen rather than by a parent.
    }
}
