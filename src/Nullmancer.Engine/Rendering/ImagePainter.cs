using Nullmancer.Engine.Assets;

namespace Nullmancer.Engine.Rendering;

/// <summary>Draws an image (or a plain rounded rectangle when there is none) with a fill; shared by sprites and interface images.</summary>
internal static class ImagePainter
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    public static void Draw(
        IRenderer renderer,
        in DrawContext context,
        Rect local,
        ImageData? image,
        Color color,
        float cornerRadius,
        FillMethod fill,
        float fillAmount)
    {
        var tint = color.Multiply(context.Tint);
        var amount = fill == FillMethod.None ? 1f : Math.Clamp(fillAmount, 0f, 1f);
        if (tint.A <= 0f || amount <= 0f || local.IsEmpty)
        {
            return;
        }

        renderer.SetTransform(context.BoxTransform(local));
        var box = new Rect(0f, 0f, local.Width, local.Height);
        if (fill == FillMethod.Radial && amount < 1f)
        {
            renderer.DrawImageRadial(image, box, amount, tint);
            return;
        }

        var uv = FullUv;
        if (fill == FillMethod.Horizontal && amount < 1f)
        {
            box = box with { Width = box.Width * amount };
            uv = uv with { Width = amount };
        }

        if (image is null)
        {
            renderer.FillRoundedRect(box, cornerRadius, tint);
        }
        else
        {
            renderer.DrawImage(image, box, uv, tint);
        }
    }
}
