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
    private Insets safeAreaInsets;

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

    /// <summary>
    /// How far the window's unsafe edges reach in, in pixels: none on a plain desktop window; set it to keep the
    /// interface clear of a notch or a taskbar (and to simulate one in tests).
    /// </summary>
    public Insets SafeAreaInsets
    {
        get => safeAreaInsets;
        set => safeAreaInsets = new Insets(
            MathF.Max(value.Left, 0f), MathF.Max(value.Top, 0f), MathF.Max(value.Right, 0f), MathF.Max(value.Bottom, 0f));
    }

    /// <summary>
    /// The part of the window the interface may use, in pixels from the top left: the canvas's rectangle less
    /// whatever the insets take from it (the bars beside a letter-boxed canvas are already outside it).
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            var insets = safeAreaInsets;
            var safe = Rect.FromMinMax(
                new Vector2(insets.Left, insets.Top),
                new Vector2(MathF.Max(screenSize.X - insets.Right, insets.Left), MathF.Max(screenSize.Y - insets.Bottom, insets.Top)));
            return Viewport.Intersect(safe);
        }
    }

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
