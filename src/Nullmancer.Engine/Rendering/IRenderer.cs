using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Draw commands for one frame. Geometry is given in a drawing box: y down, origin at the box's top left,
/// mapped to screen pixels by the last <see cref="SetTransform"/>. The transform keeps orientation (no mirror),
/// so images read the right way round and "clockwise" means clockwise on screen.
/// </summary>
public interface IRenderer
{
    /// <summary>Measurements of the fonts <see cref="DrawText"/> uses.</summary>
    IFontMetrics Fonts { get; }

    void BeginFrame(Vector2 screenSize, Color clear);

    void EndFrame();

    void BeginPass(RenderPass pass);

    void EndPass();

    /// <summary>Map the drawing box of the following commands to screen pixels.</summary>
    void SetTransform(in Matrix3x2 boxToScreen);

    /// <summary>Clip to a rectangle in screen pixels (origin top left), or stop clipping with null.</summary>
    void SetScissor(Rect? screenRect);

    /// <summary>The part <paramref name="uv"/> (0–1, y down) of <paramref name="image"/> stretched over <paramref name="dest"/>.</summary>
    void DrawImage(ImageData image, Rect dest, Rect uv, Color tint);

    /// <summary>
    /// The first <paramref name="amount"/> (0–1) of a sweep clockwise from the top round the centre of
    /// <paramref name="dest"/>, clipped to it; the image is drawn through the sweep, or plain colour when null.
    /// </summary>
    void DrawImageRadial(ImageData? image, Rect dest, float amount, Color tint);

    void FillRoundedRect(Rect rect, float radius, Color color);

    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A pie (<paramref name="innerRadius"/> 0) or ring, <paramref name="amount"/> (0–1) of it, clockwise from the top.</summary>
    void FillRadial(Vector2 center, float radius, float innerRadius, float amount, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// One run of text in one style; <paramref name="position"/> is the top left of its run on its line.
    /// <paramref name="glyphs"/> are the run's shaped glyphs when <see cref="Fonts"/> shapes (drawn as they
    /// are, in visual order), else empty and the characters are drawn one after another.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, ReadOnlySpan<ShapedGlyph> glyphs, Vector2 position, float fontSize, bool bold, Color color);

    /// <summary>Write this frame, once drawn, to a PNG file; <paramref name="completed"/> learns whether it worked.</summary>
    void RequestScreenshot(string path, Action<bool>? completed = null);
}
