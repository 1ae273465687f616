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
        float fillAmount,
        float sliceBorder = 0f)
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

        var sliced = image is not null && sliceBorder > 0f;
        var uv = FullUv;
        if (fill == FillMethod.Horizontal && amount < 1f)
        {
            // A sliced picture keeps its ends and shortens its middle; a plain one is cut off.
            box = box with { Width = box.Width * amount };
            if (!sliced)
            {
                uv = uv with { Width = amount };
            }
        }

        if (image is null)
        {
            renderer.FillRoundedRect(box, cornerRadius, tint);
        }
        else if (sliced)
        {
            DrawSliced(renderer, image, box, sliceBorder, tint);
        }
        else
        {
            renderer.DrawImage(image, box, uv, tint);
        }
    }

    /// <summary>The picture in four pieces round a centred hole of <paramref name="hole"/> times its size.</summary>
    public static void DrawAroundHole(IRenderer renderer, in DrawContext context, Rect local, ImageData image, Color color, float hole)
    {
        var tint = color.Multiply(context.Tint);
        if (tint.A <= 0f || local.IsEmpty)
        {
            return;
        }

        renderer.SetTransform(context.BoxTransform(local));
        var w = local.Width;
        var h = local.Height;
        var edge = (1f - hole) * 0.5f;
        var far = 1f - edge;
        Piece(renderer, image, w, h, new Rect(0f, 0f, 1f, edge), tint);
        Piece(renderer, image, w, h, new Rect(0f, far, 1f, edge), tint);
        Piece(renderer, image, w, h, new Rect(0f, edge, edge, hole), tint);
        Piece(renderer, image, w, h, new Rect(far, edge, edge, hole), tint);
    }

    private static void Piece(IRenderer renderer, ImageData image, float w, float h, Rect uv, Color tint)
    {
        if (!uv.IsEmpty)
        {
            renderer.DrawImage(image, new Rect(uv.X * w, uv.Y * h, uv.Width * w, uv.Height * h), uv, tint);
        }
    }

    /// <summary>
    /// Nine pieces: the corners at their own size (one unit per picture pixel, smaller only when the box is
    /// too small for two of them), the edges stretched along their side and the middle both ways.
    /// </summary>
    private static void DrawSliced(IRenderer renderer, ImageData image, Rect box, float border, Color tint)
    {
        var b = MathF.Min(border, MathF.Min(image.Width, image.Height) * 0.5f);
        var drawn = b * MathF.Min(1f, MathF.Min(box.Width, box.Height) / (2f * b));
        var u = b / image.Width;
        var v = b / image.Height;
        Span<float> xs = [box.X, box.X + drawn, box.XMax - drawn, box.XMax];
        Span<float> ys = [box.Y, box.Y + drawn, box.YMax - drawn, box.YMax];
        Span<float> us = [0f, u, 1f - u, 1f];
        Span<float> vs = [0f, v, 1f - v, 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (dest.IsEmpty)
                {
                    continue;
                }

                renderer.DrawImage(image, dest, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), tint);
            }
        }
    }
}
