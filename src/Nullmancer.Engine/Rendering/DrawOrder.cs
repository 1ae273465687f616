using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// The one walk of a tree that decides what is on top. Every node that draws, takes the pointer or carries a
/// hit area gets a draw key — part (world, then canvas), sorting layer, sorting order, place in the tree — and
/// the nodes are ordered by it. Drawing goes through them forwards; the pointer and point queries go through
/// them backwards and take the first that is hit, so the node drawn on top is the one hit.
/// <para>
/// A node's layer and order are relative to its parent's: it sits at its parent's layer plus its own and its
/// parent's order plus its own, so raising a panel raises what is in it. Inactive and invisible subtrees are
/// left out, so they neither draw nor take presses.
/// </para>
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<DrawKey> ByKey = Compare;

    // Entries stay in tree order; only the small keys are sorted.
    private DrawEntry[] entries = new DrawEntry[64];
    private DrawKey[] keys = new DrawKey[64];
    private int count;
    private int lastCount;
    private Node? builtRoot;
    private int builtVersion = -1;
    private Camera2D camera = new();
    private Vector2 screenSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    private IFontMetrics fonts = ApproximateFontMetrics.Instance;

    /// <summary>Nodes in the order built.</summary>
    public int Count => count;

    /// <summary>The <paramref name="i"/>-th node in drawing order, bottom first.</summary>
    public ref readonly DrawEntry this[int i] => ref entries[keys[i].Slot];

    /// <summary>Walk <paramref name="root"/>'s subtree and sort what it holds into drawing order.</summary>
    public void Build(Node root, Camera2D view, Vector2 screen, IFontMetrics metrics)
    {
        builtRoot = root;
        camera = view;
        screenSize = screen;
        fonts = metrics;
        builtVersion = root.Scene?.TreeVersion ?? -1;

        // Drop last build's references beyond this one's count, so removed nodes can be collected.
        lastCount = count;
        count = 0;
        var toScreen = root.LocalMatrix * view.WorldToScreenMatrix;
        var tint = root.Tint.WithAlpha(root.Tint.A * root.Alpha);
        Visit(root, toScreen, view.WorldToScreenMatrix, tint, root.SortingLayer, root.SortingOrder, inCanvas: false, clip: null);
        if (lastCount > count)
        {
            Array.Clear(entries, count, lastCount - count);
        }

        var span = keys.AsSpan(0, count);
        if (!IsSorted(span))
        {
            span.Sort(ByKey);
        }
    }

    /// <summary>The topmost active target that blocks the pointer at <paramref name="screenPoint"/>.</summary>
    public Node? TopmostTarget(Node root, Camera2D view, Vector2 screen, Vector2 screenPoint)
    {
        EnsureCurrent(root, view, screen);
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var entry = ref this[i];
            var node = entry.Node;
            if (node is IPointerTarget { BlocksPointer: true } target && !node.IsDestroyed
                && target.HitTest(screenPoint) && InsideClips(entry, screenPoint))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The topmost node with a hit area and <paramref name="tag"/> at <paramref name="screenPoint"/>.</summary>
    public Node? TopmostTagged(Node root, Camera2D view, Vector2 screen, Vector2 screenPoint, string tag)
    {
        EnsureCurrent(root, view, screen);
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var entry = ref this[i];
            var node = entry.Node;
            if (node.Tag == tag && node.HitArea is { } area && !node.IsDestroyed
                && area.Contains(ToLocal(node, screenPoint)) && InsideClips(entry, screenPoint))
            {
                return node;
            }
        }

        return null;
    }

    // A query between frames sees the tree as drawn last, unless its shape or order has changed since.
    private void EnsureCurrent(Node root, Camera2D view, Vector2 screen)
    {
        camera = view;
        if (!ReferenceEquals(builtRoot, root) || root.Scene is null || builtVersion != root.Scene.TreeVersion || screen != screenSize)
        {
            Build(root, view, screen, fonts);
        }
    }

    // Clipping rectangles are checked where they are now, not where they were drawn.
    private bool InsideClips(in DrawEntry entry, Vector2 screenPoint)
    {
        if (!entry.Clipped)
        {
            return true;
        }

        for (var n = entry.Node.Parent; n is not null; n = n.Parent)
        {
            if (n is RectNode { ClipChildren: true } clipper && n is not Canvas
                && !clipper.Rect.Contains(ToLocal(clipper, screenPoint)))
            {
                return false;
            }

            if (n is IClipsChildren { ClipsChildren: true } area && !area.ClipRect.Contains(ToLocal(n, screenPoint)))
            {
                return false;
            }
        }

        return true;
    }

    // A screen pixel in the node's local space, through the canvas it is in or else the camera.
    private Vector2 ToLocal(Node node, Vector2 screenPoint)
    {
        if (node is RectNode rect)
        {
            rect.EnsureLayout();
        }

        var m = Matrix3x2.Identity;
        var space = camera.WorldToScreenMatrix;
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n is Canvas canvas)
            {
                space = canvas.CanvasToScreenMatrix;
                break;
            }

            m *= n.LocalMatrix;
        }

        return Matrix3x2.Invert(m * space, out var inverse) ? Vector2.Transform(screenPoint, inverse) : new Vector2(float.NaN);
    }

    // Mostly everything sits at layer 0, order 0, already in tree order; then there is nothing to sort.
    private static bool IsSorted(ReadOnlySpan<DrawKey> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            if (Compare(items[i - 1], items[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static int Compare(DrawKey a, DrawKey b)
    {
        if (a.InCanvas != b.InCanvas)
        {
            return a.InCanvas ? 1 : -1;
        }

        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }

        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        return a.Slot.CompareTo(b.Slot);
    }

    private void Visit(Node node, in Matrix3x2 toScreen, in Matrix3x2 space, Color tint, int layer, int order, bool inCanvas, Rect? clip)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active || !child.Visible || child.IsDestroyed)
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

            var childLayer = layer + child.SortingLayer;
            var childOrder = order + child.SortingOrder;
            var drawable = child as IDrawable;
            if (drawable is not null || child is IPointerTarget || child.HitArea is not null)
            {
                Add(new DrawEntry(child, drawable, new DrawContext(childToScreen, childSpace, childTint, fonts), childInCanvas, clip), childLayer, childOrder);
            }

            var childClip = clip;
            if (child is RectNode { ClipChildren: true } clipper && child is not Canvas)
            {
                var bounds = clipper.Rect.TransformBounds(childToScreen);
                childClip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }
            else if (child is IClipsChildren { ClipsChildren: true } area)
            {
                var bounds = area.ClipRect.TransformBounds(childToScreen);
                childClip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }

            if (child.Children.Count > 0)
            {
                Visit(child, childToScreen, childSpace, childTint, childLayer, childOrder, childInCanvas, childClip);
            }
        }
    }

    // Entries are added in tree order, so the slot doubles as the place in the tree.
    private void Add(in DrawEntry entry, int layer, int order)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }

        keys[count] = new DrawKey(entry.InCanvas, layer, order, count);
        entries[count++] = entry;
    }

    /// <summary>The draw key: part, layer and order with the parents' added in, place in the tree.</summary>
    private readonly record struct DrawKey(bool InCanvas, int Layer, int Order, int Slot);
}
