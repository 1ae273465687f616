using System.Numerics;
using Nullmancer.Engine.Assets;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// One draw call kept for the end of the frame: all it needs to be drawn again, and where on screen it can
/// change pixels. <see cref="First"/>, <see cref="Second"/> and <see cref="Third"/> hold the call's numbers
/// (radius, thickness, amount, font size) in the order the call takes them.
/// </summary>
internal struct RecordedCommand
{
    public DrawCommandKind Kind;
    public Matrix3x2 Transform;
    public Rect? Scissor;

    /// <summary>The destination, the shape's rectangle, the circle's square, a line's two ends (min, max), or the text's top left.</summary>
    public Rect Rect;

    public Rect Uv;
    public Color Color;
    public float First;
    public float Second;
    public float Third;
    public ImageData? Image;
    public bool Bold;

    /// <summary>Where the text of a <see cref="DrawCommandKind.Text"/> command sits in its frame's characters.</summary>
    public int TextStart;

    public int TextLength;

    /// <summary>Where its shaped glyphs sit in its frame's glyphs (none: shaped when drawn).</summary>
    public int GlyphStart;

    public int GlyphCount;

    /// <summary>Screen pixels the command may touch, clip included; empty when it touches none.</summary>
    public Rect ScreenBounds;

    /// <summary>
    /// Screen pixels it covers wholly in its one colour (a flat fill square to the screen), else empty:
    /// where that part stays put from one frame to the next, the pixels there do not change.
    /// </summary>
    public Rect SolidBounds;

    /// <summary>Screen pixels it paints over opaquely, hiding what was drawn there before; else empty.</summary>
    public Rect CoverBounds;

    /// <summary>The same flat fill, moved: only its place on screen differs.</summary>
    public readonly bool SameFillMoved(in RecordedCommand other) =>
        !SolidBounds.IsEmpty
        && !other.SolidBounds.IsEmpty
        && Kind == other.Kind
        && Transform.M11 == other.Transform.M11
        && Transform.M22 == other.Transform.M22
        && Scissor == other.Scissor
        && Rect == other.Rect
        && Color == other.Color
        && First == other.First
        && Second == other.Second;

    /// <summary>Everything but the text is the same (the caller compares the characters and glyphs).</summary>
    public readonly bool SameShape(in RecordedCommand other) =>
        Kind == other.Kind
        && Transform == other.Transform
        && Scissor == other.Scissor
        && Rect == other.Rect
        && Uv == other.Uv
        && Color == other.Color
        && First == other.First
        && Second == other.Second
        && Third == other.Third
        && ReferenceEquals(Image, other.Image)
        && Bold == other.Bold
        && TextLength == other.TextLength
        && GlyphCount == other.GlyphCount;
}
