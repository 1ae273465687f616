using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Rendering;

/// <summary>A picture in world space (or under any node), centred on its pivot; a plain colour when it has no image.</summary>
public class SpriteNode : Node, IDrawable
{
    private static readonly Vector2 Half = new(0.5f);

    public SpriteNode(string? name = null)
        : base(name)
    {
    }

    public ImageData? Image { get; set; }

    /// <summary>Colour multiplied into the image.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in local units; zero takes the image's size in pixels.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Pivot { get; set; } = Half;

    public FillMethod Fill { get; set; }

    /// <summary>0–1; only used with a <see cref="Fill"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner rounding when drawn without an image.</summary>
    public float CornerRadius { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero || Image is null ? Size : new Vector2(Image.Width, Image.Height);

    public Rect LocalRect => Rect.AroundPivot(DrawSize, Pivot);

    /// <summary>
    /// A centred part of the picture, as a fraction of its size, that something opaque drawn above always
    /// hides (a glow behind a tile). It is left out while the sprite is drawn at full opacity, so its
    /// pixels are not shaded for nothing; 0 draws the whole picture.
    /// </summary>
    public float Hole { get; set; }

    public virtual void Draw(IRenderer renderer, in DrawContext context)
    {
        if (Hole > 0f && Image is { } image && Fill == FillMethod.None && context.Tint.A >= 1f)
        {
            ImagePainter.DrawAroundHole(renderer, context, LocalRect, image, Color, Math.Min(Hole, 1f));
            return;
        }

        ImagePainter.Draw(renderer, context, LocalRect, Image, Color, CornerRadius, Fill, FillAmount);
    }
}
