using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.UI;

/// <summary>
/// A node laid out in its parent's rectangle, the way interface elements are. Canvas space is y up in
/// canvas units; anchors and pivot are fractions with (0, 0) at the bottom left. The anchors mark a part of
/// the parent's rectangle; <see cref="SizeDelta"/> is how much larger than that part this rectangle is, and
/// <see cref="AnchoredPosition"/> is where the pivot sits relative to the anchors' reference point.
/// <para>
/// The anchored position is what the node keeps when its parent changes size or it moves to another parent;
/// <see cref="Node.Position"/> follows from it. Setting <see cref="Node.Position"/> directly (a shake, a
/// placement at a converted point) moves the anchored position with it at the next layout. A parent that is
/// not a rect node counts as an empty rectangle at its origin.
/// </para>
/// </summary>
public class RectNode : Node, IPointerTarget
{
    private static readonly Vector2 Half = new(0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private Vector2 size = new(100f);
    private int placedWrites;

    public RectNode(string? name = null)
        : base(name)
    {
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle that sits at <see cref="Node.Position"/> (and that it scales and turns about).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            return anchoredPosition;
        }

        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return size;
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin, y up).</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return Rect.AroundPivot(size, pivot);
        }
    }

    /// <summary>Whether a press on this rectangle stops there instead of reaching what lies under it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Clip the children's drawing to this rectangle (scroll views, masks).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The canvas this node belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Node? n = this; n is not null; n = n.Parent)
            {
                if (n is UI.Canvas canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        EnsureLayout();
        anchorMin = min;
        anchorMax = max;
        Place();
    }

    /// <summary>Fill the parent's rectangle, <paramref name="inset"/> units in from every edge.</summary>
    public void Stretch(float inset = 0f)
    {
        EnsureLayout();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
        Place();
    }

    /// <summary>Make the rectangle <paramref name="newSize"/> big with the anchors it has.</summary>
    public void SetSize(Vector2 newSize)
    {
        EnsureLayout();
        sizeDelta = newSize - (ParentSize() * (anchorMax - anchorMin));
        Place();
    }

    /// <summary>The local point (y up, pivot at the origin) under a screen pixel.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        if (Canvas is not { } canvas)
        {
            return Vector2.Zero;
        }

        var toCanvas = LocalToCanvasMatrix();
        return Matrix3x2.Invert(toCanvas, out var inverse)
            ? Vector2.Transform(canvas.ScreenToCanvas(screenPoint), inverse)
            : Vector2.Zero;
    }

    public Vector2 LocalToScreen(Vector2 localPoint) =>
        Canvas is { } canvas ? canvas.CanvasToScreen(Vector2.Transform(localPoint, LocalToCanvasMatrix())) : Vector2.Zero;

    /// <summary>Whether the screen pixel falls on this rectangle while it is active in a canvas.</summary>
    public virtual bool HitTest(Vector2 screenPoint) =>
        ActiveInHierarchy && Canvas is not null && Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Local space to the space of the canvas it belongs to.</summary>
    public Matrix3x2 LocalToCanvasMatrix()
    {
        EnsureLayout();
        var m = Matrix3x2.Identity;
        for (Node? n = this; n is not null && n is not UI.Canvas; n = n.Parent)
        {
            m *= n.LocalMatrix;
        }

        return m;
    }

    /// <summary>A last change to the drawn transform and tint of this node and its children (a pressed look).</summary>
    protected internal virtual void AdjustDraw(ref Matrix3x2 local, ref Color tint)
    {
    }

    /// <summary>The size this rectangle has inside a parent rectangle of <paramref name="parentSize"/>.</summary>
    protected virtual Vector2 SizeIn(Vector2 parentSize) => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>Place this node in its parent as it is now; the draw pass calls it top-down every frame.</summary>
    internal virtual void Layout()
    {
        var parentRect = ParentRect();
        var reference = AnchorReference(parentRect);
        if (PositionWrites != placedWrites)
        {
            // Moved by hand since the last layout: that move is the new anchored position.
            anchoredPosition = Position - reference;
        }

        size = SizeIn(parentRect.Size);
        Position = reference + anchoredPosition;
        placedWrites = PositionWrites;
    }

    /// <summary>Lay out the ancestors and then this node, so answers are right even before the frame's pass.</summary>
    internal void EnsureLayout()
    {
        if (Parent is RectNode parent)
        {
            parent.EnsureLayout();
        }

        Layout();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        EnsureLayout();
        field = value;
        Place();
    }

    // After a property changed: the new size and position from the kept anchored position.
    private void Place()
    {
        var parentRect = ParentRect();
        size = SizeIn(parentRect.Size);
        Position = AnchorReference(parentRect) + anchoredPosition;
        placedWrites = PositionWrites;
        LayoutChildren(this);
    }

    // Children follow at once, so positions read back in the same frame are already right.
    private static void LayoutChildren(Node node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectNode child)
            {
                child.Layout();
                LayoutChildren(child);
            }
        }
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + (parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot));

    private Rect ParentRect() => Parent is RectNode parent ? Rect.AroundPivot(parent.size, parent.pivot) : default;

    private Vector2 ParentSize() => Parent is RectNode parent ? parent.size : Vector2.Zero;
}
