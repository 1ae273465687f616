using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.UI;

/// <summary>An interface picture filling its rectangle, or a plain (rounded) colour panel when it has no image.</summary>
public class UIImage : RectNode, IDrawable
{
    public UIImage(string? name = null)
        : base(name)
    {
        BlocksPointer = true;
    }

    public ImageData? Image { get; set; }

    /// <summary>Colour multiplied into the image, or the panel's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner rounding of a plain panel.</summary>
    public float CornerRadius { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>0–1; only used with a <see cref="Fill"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>
    /// Nine-slice border in picture pixels: the corners keep their size (one canvas unit per pixel) and the
    /// edges and middle stretch, so one panel picture fits any rectangle. 0 stretches the whole picture.
    /// </summary>
    public float SliceBorder { get; set; }

    /// <summary>Fit the image inside the rectangle with its own proportions instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public virtual void Draw(IRenderer renderer, in DrawContext context) =>
        ImagePainter.Draw(renderer, context, DrawRect(), Image, Color, CornerRadius, Fill, FillAmount, SliceBorder);

    private Rect DrawRect()
    {
        var rect = Rect;
        if (!PreserveAspect || Image is null || rect.IsEmpty)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / Image.Width, rect.Height / Image.Height);
        var size = new Vector2(Image.Width * scale, Image.Height * scale);
        var min = rect.Center - (size * 0.5f);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
