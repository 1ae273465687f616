using System.Numerics;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Walks a tree once per frame and draws it: first everything outside canvases through the camera, then
/// everything inside canvases. Each part is drawn by sorting layer, then sorting order, then tree order.
/// A node whose layer or order is 0 takes its parent's, so raising a panel raises what is in it.
/// Inactive subtrees are skipped, invisible nodes skip only their own drawing. Nothing is allocated once
/// the lists have grown to the scene's size.
/// </summary>
internal sealed class DrawPass
{
    private static readonly Comparison<DrawItem> ByDrawOrder = CompareDrawOrder;

    private readonly ItemList world = new();
    private readonly ItemList canvas = new();
    private Vector2 screenSize;
    private IFontMetrics fonts = ApproximateFontMetrics.Instance;
    private int treeIndex;

    /// <summary>Draw <paramref name="root"/>'s children; canvas content goes out as <paramref name="canvasPass"/>.</summary>
    public void Draw(IRenderer renderer, Node root, Camera2D camera, Vector2 screen, RenderPass canvasPass = RenderPass.Canvas)
    {
        screenSize = screen;
        fonts = renderer.Fonts;
        treeIndex = 0;
        world.Clear();
        canvas.Clear();
        var toScreen = root.LocalMatrix * camera.WorldToScreenMatrix;
        var tint = root.Tint.WithAlpha(root.Tint.A * root.Alpha);
        Visit(root, toScreen, camera.WorldToScreenMatrix, tint, root.SortingLayer, root.SortingOrder, inCanvas: false, clip: null);
        Flush(renderer, world, RenderPass.World);
        Flush(renderer, canvas, canvasPass);
    }

    private static void Flush(IRenderer renderer, ItemList list, RenderPass pass)
    {
        if (list.Count == 0)
        {
            return;
        }

        var items = list.Items.AsSpan(0, list.Count);
        if (!IsSorted(items))
        {
            items.Sort(ByDrawOrder);
        }

        renderer.BeginPass(pass);
        Rect? scissor = null;
        foreach (ref readonly var item in items)
        {
            if (item.Clip != scissor)
            {
                scissor = item.Clip;
                renderer.SetScissor(scissor);
            }

            item.Drawable.Draw(renderer, item.Context);
        }

        if (scissor is not null)
        {
            renderer.SetScissor(null);
        }

        renderer.EndPass();
    }

    // Mostly everything sits at layer 0, order 0, already in tree order; then there is nothing to sort.
    private static bool IsSorted(ReadOnlySpan<DrawItem> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            if (CompareDrawOrder(items[i - 1], items[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static int CompareDrawOrder(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }

        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        return a.Index.CompareTo(b.Index);
    }

    private void Visit(Node node, in Matrix3x2 toScreen, in Matrix3x2 space, Color tint, int layer, int order, bool inCanvas, Rect? clip)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active || child.IsDestroyed)
            {
                continue;
            }

            var childTint = child.Tint.WithAlpha(child.Tint.A * child.Alpha).Multiply(tint);
            var childInCanvas = inCanvas;
            Matrix3x2 childToScreen;
            Matrix3x2 childSpace;
            if (child is Canvas childCanvas)
            {
                childCanvas.ScreenSize = screenSize;
                childToScreen = childSpace = childCanvas.CanvasToScreenMatrix;
                childInCanvas = true;
            }
            else
            {
                var local = child.LocalMatrix;
                if (child is RectNode rect)
                {
                    rect.Layout();
                    local = child.LocalMatrix;
                    rect.AdjustDraw(ref local, ref childTint);
                }

                childToScreen = local * toScreen;
                childSpace = space;
            }

            var childLayer = child.SortingLayer != 0 ? child.SortingLayer : layer;
            var childOrder = child.SortingOrder != 0 ? child.SortingOrder : order;
            var index = treeIndex++;
            if (child.Visible && child is IDrawable drawable && childTint.A > 0f)
            {
                var item = new DrawItem(
                    drawable,
                    new DrawContext(childToScreen, childSpace, childTint, fonts),
                    childLayer,
                    childOrder,
                    index,
                    clip);
                (childInCanvas ? canvas : world).Add(item);
            }

            var childClip = clip;
            if (child is RectNode { ClipChildren: true } clipper && child is not Canvas)
            {
                var bounds = clipper.Rect.TransformBounds(childToScreen);
                childClip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }

            if (child.Children.Count > 0)
            {
                Visit(child, childToScreen, childSpace, childTint, childLayer, childOrder, childInCanvas, childClip);
            }
        }
    }

    private readonly record struct DrawItem(IDrawable Drawable, DrawContext Context, int Layer, int Order, int Index, Rect? Clip);

    private sealed class ItemList
    {
        private int lastCount;

        public DrawItem[] Items { get; private set; } = new DrawItem[64];

        public int Count { get; private set; }

        public void Add(in DrawItem item)
        {
            if (Count == Items.Length)
            {
                var grown = Items;
                Array.Resize(ref grown, Items.Length * 2);
                Items = grown;
            }

            Items[Count++] = item;
        }

        // Drop last frame's references beyond this frame's count, so removed nodes can be collected.
        public void Clear()
        {
            if (lastCount > Count)
            {
                Array.Clear(Items, Count, lastCount - Count);
            }

            lastCount = Count;
            Count = 0;
        }
    }
}
