using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class CanvasSafeAreaTests
{
    // Window, insets (left, top, right, bottom) → the safe area in window pixels.
    public static TheoryData<float, float, Insets, Rect> Cases => new()
    {
        { 720f, 1280f, Insets.None, new Rect(0f, 0f, 720f, 1280f) },
        { 720f, 1280f, new Insets(0f, 80f, 0f, 40f), new Rect(0f, 80f, 720f, 1160f) },       // a notch and a home bar
        { 1000f, 1280f, new Insets(60f, 0f, 0f, 0f), new Rect(140f, 0f, 720f, 1280f) },     // inset within the side bar
        { 1000f, 1280f, new Insets(0f, 0f, 200f, 0f), new Rect(140f, 0f, 660f, 1280f) },    // a taskbar reaching into the canvas
        { 720f, 1280f, new Insets(-5f, 0f, 0f, 0f), new Rect(0f, 0f, 720f, 1280f) },        // negative insets count as none
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_safe_area_is_the_canvas_less_the_insets(float width, float height, Insets insets, Rect expected)
    {
        var canvas = new Canvas { ScreenSize = new(width, height), SafeAreaInsets = insets };

        Assert.Equal(expected, canvas.SafeArea);
    }
}
