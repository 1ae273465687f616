using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Draws a tree once per frame in the order its <see cref="DrawOrder"/> gives: first everything outside
/// canvases through the camera, then everything inside canvases. Nothing is allocated once the lists have
/// grown to the scene's size.
/// </summary>
internal sealed class DrawPass
{
    /// <summary>The order of the last frame drawn, which the pointer and point queries go by.</summary>
    public DrawOrder Order { get; } = new();

    /// <summary>Draw <paramref name="root"/>'s children; canvas content goes out as <paramref name="canvasPass"/>.</summary>
    public void Draw(IRenderer renderer, Node root, Camera2D camera, Vector2 screen, RenderPass canvasPass = RenderPass.Canvas)
    {
        Order.Build(root, camera, screen, renderer.Fonts);
        var split = 0;
        while (split < Order.Count && !Order[split].InCanvas)
        {
            split++;
        }

        // Under a full-screen opaque cover (the curtain while a screen is rebuilt) nothing can be seen: only
        // the cover and what lies on it are drawn, so hidden panels upload no pictures and shape no text.
        var cover = TopmostScreenCover(split, screen);
        if (cover < 0)
        {
            Flush(renderer, Order, 0, split, RenderPass.World);
        }

        Flush(renderer, Order, Math.Max(cover, split), Order.Count, canvasPass);
    }

    private int TopmostScreenCover(int split, Vector2 screen)
    {
        var whole = new Rect(0f, 0f, screen.X, screen.Y);
        for (var i = Order.Count - 1; i >= split; i--)
        {
            ref readonly var entry = ref Order[i];
            if (entry.Drawable is IOpaqueCover cover && entry.Clip is null
                && cover.CoversOpaquely(entry.Context, out var box) && Encloses(box, whole))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Encloses(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    private static void Flush(IRenderer renderer, DrawOrder order, int from, int to, RenderPass pass)
    {
        var begun = false;
        Rect? scissor = null;
        for (var i = from; i < to; i++)
        {
            ref readonly var entry = ref order[i];
            // Transparent nodes draw nothing but still take the pointer (a touch guard).
            if (entry.Drawable is not { } drawable || entry.Context.Tint.A <= 0f)
            {
                continue;
            }

            if (!begun)
            {
                renderer.BeginPass(pass);
                begun = true;
            }

            if (entry.Clip != scissor)
            {
                scissor = entry.Clip;
                renderer.SetScissor(scissor);
            }

            drawable.Draw(renderer, entry.Context);
        }

        if (scissor is not null)
        {
            renderer.SetScissor(null);
        }

        if (begun)
        {
            renderer.EndPass();
        }
    }
}
