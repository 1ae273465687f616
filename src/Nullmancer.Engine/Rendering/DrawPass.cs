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

        Flush(renderer, Order, 0, split, RenderPass.World);
        Flush(renderer, Order, split, Order.Count, canvasPass);
    }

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
