/*
 * Checks the mapping between window pixels, canvas units, reference units and the camera's world.
 * The window sizes in the shared table give the expected letter-boxed rectangle, against which the
 * canvas's viewport and corner conversions are compared. Further tests send points there and back,
 * through both the methods and the matrices, and require the default camera to agree with the
 * canvas.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class CanvasConversionTests
{
    private const float Tolerance = 1e-3f;

    // Window size → the letter-boxed canvas rectangle on screen.
    public static TheoryData<float, float, float, float, float, float> Windows => new()
    {
        { 540f, 960f, 0f, 0f, 540f, 960f },       // exactly 9:16
        { 1080f, 1920f, 0f, 0f, 1080f, 1920f },   // larger, same shape
        { 900f, 700f, 253.125f, 0f, 393.75f, 700f }, // wide: bars left and right
        { 720f, 2000f, 0f, 360f, 720f, 1280f },   // tall: bars above and below
        { 333f, 333f, 72.84375f, 0f, 187.3125f, 333f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Canvas_is_scaled_uniformly_and_centred(float w, float h, float x, float y, float vw, float vh)
    {
        // The smaller of the two ratios to 720 × 1280 sets the scale. For 900 × 700 that is 700 /
        // 1280 = 0.546875, so the canvas is 393.75 wide and the bars are (900 - 393.75) / 2 =
        // 253.125 each.
        var canvas = new Canvas { ScreenSize = new Vector2(w, h) };

        AssertRect(new Rect(x, y, vw, vh), canvas.Viewport);
        // No insets are set, so nothing is cut from the viewport.
        Assert.Equal(canvas.Viewport, canvas.SafeArea);
        Assert.Equal(vw / Canvas.ReferenceWidth, canvas.ScaleFactor, Tolerance);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Viewport_corners_are_the_canvas_corners(float w, float h, float x, float y, float vw, float vh)
    {
        var canvas = new Canvas { ScreenSize = new Vector2(w, h) };
        var topLeft = new Vector2(x, y);
        var bottomRight = new Vector2(x + vw, y + vh);

        // Canvas space: origin in the middle, y up.
        AssertPoint(new Vector2(-360f, 640f), canvas.ScreenToCanvas(topLeft));
        // Screen y grows downwards, so the bottom of the window maps to negative canvas y.
        AssertPoint(new Vector2(360f, -640f), canvas.ScreenToCanvas(bottomRight));
        AssertPoint(new Vector2(x + (vw / 2f), y + (vh / 2f)), canvas.CanvasToScreen(Vector2.Zero));

        // Reference units: from the bottom left, the top right corner is the resolution itself.
        AssertPoint(new Vector2(720f, 1280f), canvas.ScreenToReference(new Vector2(x + vw, y)));
        AssertPoint(Vector2.Zero, canvas.ScreenToReference(new Vector2(x, y + vh)));
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(900f, 700f)]
    [InlineData(720f, 2000f)]
    public void Screen_canvas_and_world_conversions_agree(float w, float h)
    {
        var canvas = new Canvas { ScreenSize = new Vector2(w, h) };
        // Sharing the canvas's viewport is what lets the two agree in letter-boxed windows.
        var camera = new Camera2D { Viewport = canvas.Viewport };
        Vector2[] points = [new(12f, 34f), new(-300f, 600f), new(359f, -639f)];
        foreach (var p in points)
        {
            // In a 540 × 960 window the scale is 0.75, so (12, 34) lands at (270 + 9, 480 - 25.5)
            // = (279, 454.5).
            var screen = canvas.CanvasToScreen(p);
            AssertPoint(p, canvas.ScreenToCanvas(screen));
            AssertPoint(screen, Vector2.Transform(p, canvas.CanvasToScreenMatrix));

            // The default camera sees the world in canvas units, so the board lines up with the interface.
            AssertPoint(screen, camera.WorldToScreen(p));
            AssertPoint(p, camera.ScreenToWorld(screen));
            AssertPoint(screen, Vector2.Transform(p, camera.WorldToScreenMatrix));
        }
    }

    [Fact]
    public void Camera_looks_at_its_centre_with_y_up()
    {
        var camera = new Camera2D
        {
            Viewport = new Rect(100f, 50f, 400f, 800f),
            OrthographicSize = 5f,
            Center = new Vector2(2f, 3f),
        };

        // The orthographic size is half the visible height: 10 units over 800 pixels make 80
        // pixels each, and 400 / 80 gives a width of 5.
        Assert.Equal(80f, camera.PixelsPerUnit, Tolerance);
        AssertPoint(new Vector2(300f, 450f), camera.WorldToScreen(new Vector2(2f, 3f)));
        // One unit right and up of the centre: 300 + 80 and 450 - 80.
        AssertPoint(new Vector2(380f, 370f), camera.WorldToScreen(new Vector2(3f, 4f)));
        AssertPoint(new Vector2(3f, 4f), camera.ScreenToWorld(new Vector2(380f, 370f)));
        AssertPoint(new Vector2(5f, 10f), camera.WorldSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        // Allows a hundredth of a unit or pixel, looser than Tolerance, which serves the scale
        // factors.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        AssertPoint(expected.Min, actual.Min);
        AssertPoint(expected.Size, actual.Size);
    }
}
